using System.Text.Json;
using Zib.Engine.Threading;

namespace Zib;

// The saved progress: read once at start, written one frame after a change so a frame's changes make one write.
public sealed partial class KeyHunterManager
{
    public void SaveState()
    {
        if (_isSaving)
        {
            return;
        }

        _isSaving = true;
        Unawaited.Run(WriteNextFrame(), "KeyHunterManager.WriteNextFrame");
    }

    public void DeleteState() => IoUtils.DeleteFile(STATE_PATH);

    /// <summary>
    /// The saved progress; the initial state when the file is missing, empty or unreadable. Text that is not a state
    /// document throws, so the start fails and the file is kept as it is.
    /// </summary>
    private static KeyHunterState ReadState()
    {
        var text = IoUtils.ReadTextFile(STATE_PATH);
        if (string.IsNullOrEmpty(text))
        {
            return KeyHunterState.Initial();
        }

        return JsonSerializer.Deserialize<KeyHunterState>(text, IoUtils.JsonOptions)
            ?? throw new JsonException("The key hunter state is not an object");
    }

    private async Task WriteNextFrame()
    {
        try
        {
            await Frames.NextFrame(DestroyCancellationToken);
            IoUtils.WriteJsonFile(STATE_PATH, _state);
        }
        finally
        {
            _isSaving = false;
        }
    }
}
