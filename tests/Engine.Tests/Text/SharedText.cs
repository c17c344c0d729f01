using Zib.Engine.Text;

namespace Zib.Engine.Tests.Text;

/// <summary>
/// One text stack over the shipped fonts for all text tests (loading the CJK face takes a moment). The stack
/// is single-threaded, so every class using it joins the <see cref="Collection"/> and runs serially.
/// </summary>
internal static class SharedText
{
    public const string Collection = "shared text stack";

    private static readonly Lazy<TextSystem> Instance = new(TextSystem.LoadDefault);

    public static TextSystem System => Instance.Value;
}
