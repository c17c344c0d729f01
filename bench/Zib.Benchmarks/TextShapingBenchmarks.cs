using BenchmarkDotNet.Attributes;
using Zib.Engine.Text;
using Zib.Engine.Text.Bidi;
using Zib.Engine.Text.Fonts;

namespace Zib.Benchmarks;

/// <summary>
/// Per-frame text cost once a label is cached: looking its shaped run up and placing its glyphs in the
/// atlas, as the backend does for every label every frame; and the right-to-left display-order fix.
/// </summary>
[MemoryDiagnoser]
public class TextShapingBenchmarks
{
    private const string ArabicLabel = "العب الآن!";
    private static readonly string LongMixedLine = string.Concat(Enumerable.Repeat("العب المستوى 12 (Zib) ", 10))[..200];

    private TextSystem _text = null!;
    private RightToLeftFixer _fixer = null!;
    private readonly char[] _output = new char[200];

    [GlobalSetup]
    public void Setup()
    {
        _text = TextSystem.LoadDefault();
        _fixer = new RightToLeftFixer();
        CachedArabicLabel();
        CachedRightToLeftFix();
        RightToLeftFixIntoBuffer();
    }

    [GlobalCleanup]
    public void Cleanup() => _text.Dispose();

    [Benchmark]
    public int CachedArabicLabel()
    {
        var run = _text.GetRun(ArabicLabel, FontLibrary.DefaultKey, 32f, TextDirection.RightToLeft);
        return _text.Glyphs.Place(run, 32).Length;
    }

    [Benchmark]
    public int CachedRightToLeftFix() => _fixer.Fix(LongMixedLine).Length;

    [Benchmark]
    public int RightToLeftFixIntoBuffer() => _fixer.Fix(LongMixedLine, _output, TextDirection.RightToLeft);
}
