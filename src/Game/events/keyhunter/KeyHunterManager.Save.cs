using Zib.Engine.Storage;

namespace Zib;

// The saved progress: read once at start, written at the end of a frame that changed it.
public sealed partial class KeyHunterManager
{
    private StateFile<KeyHunterState>? _stateFile;

    /// <summary>No state write is waiting or running.</summary>
    internal bool IsStateWritten => _stateFile?.IsIdle ?? true;

    public void SaveState() => _stateFile?.Save(_state);

    public void DeleteState() => _stateFile?.Delete();

    /// <summary>The saved progress; the initial state when the file is missing or damaged (kept aside).</summary>
    private KeyHunterState ReadState()
    {
        _stateFile = IoUtils.OpenStateFile<KeyHunterState>(STATE_PATH);
        return _stateFile.Load() ?? KeyHunterState.Initial();
    }

    // A change of the last frame still reaches the disk when the service goes away.
    protected override void OnDestroy() => _stateFile?.Flush();
}
