namespace Zib.Engine.Input;

/// <summary>A clipboard of the process alone, for a backend with no system to share one with.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}
