using Zib.Engine.Input;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>The desktop's clipboard through raylib's window; needs the window open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib_cs.Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text);
}
