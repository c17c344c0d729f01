using BenchmarkDotNet.Attributes;
using Zib.Bench;
using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Text;
using Zib.Engine.Text.Fonts;
using Zib.Engine.Timing;

namespace Zib.Benchmarks.Rendering;

/// <summary>
/// One window frame of the mesh scene (300 composed cars and 100 passengers, 2000 parts) through the engine,
/// against a bare raylib loop over the same meshes, uploaded once: one DrawMesh per part, or one
/// DrawMeshInstanced per mesh and colour. Each yardstick is the baseline of its own pair of rows (the engine's
/// frame is the same in both, measured again beside each). Needs a display (run under xvfb-run). Aim: the
/// engine at most 1.2 times the bare loop, 0 B per frame.
/// </summary>
[MemoryDiagnoser]
[NeedsDisplay]
public class MeshDrawBenchmark
{
    private const int WarmUpFrames = 30;

    private TextSystem _text = null!;
    private RaylibBackend _backend = null!;
    private GameLoop _loop = null!;
    private BenchMeshParts? _parts;
    private BareMeshDrawer? _perPart;
    private BareInstancedMeshDrawer? _instanced;

    public enum BareLoop
    {
        DrawMeshPerPart,
        Instanced,
    }

    [Params(BareLoop.DrawMeshPerPart, BareLoop.Instanced)]
    public BareLoop Yardstick { get; set; }

    [GlobalSetup(Target = nameof(Engine))]
    public void SetupEngine()
    {
        string fonts = FontFolder.Locate() ?? throw new InvalidOperationException("The assets/fonts folder was not found above the benchmark.");
        _text = new TextSystem(FontLibrary.LoadDefault(fonts));
        _backend = new RaylibBackend(540, 1170, "Zib mesh benchmark", _text);
        // The scene stands still, so the engine would keep its picture and draw nothing, while the bare loop
        // draws every frame: like is compared with like only when both draw.
        _backend.RaylibRenderer.KeepsUnchangedFrames = false;
        _loop = new GameLoop(_backend) { ClearColor = SceneColors.Sky };
        MeshBenchScene.Register();
        _ = SceneManager.LoadScene(MeshBenchScene.SceneName);
        // The first frames start the scene's objects and upload its meshes.
        for (int i = 0; i < WarmUpFrames; i++)
            _loop.RunFrame();
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void SetupBare()
    {
        SetupEngine();
        _parts = new BenchMeshParts(MeshBenchScene.Figures);
        if (Yardstick == BareLoop.Instanced)
            _instanced = new BareInstancedMeshDrawer(_parts);
        else
            _perPart = new BareMeshDrawer(_parts);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _perPart?.Dispose();
        _instanced?.Dispose();
        _parts?.Dispose();
        _loop.Dispose();
        _backend.Dispose();
        _text.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        if (_instanced != null)
            _instanced.DrawFrame();
        else
            _perPart!.DrawFrame();
    }

    [Benchmark]
    public void Engine() => _loop.RunFrame();
}
