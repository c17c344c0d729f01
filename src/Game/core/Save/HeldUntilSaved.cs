namespace Zib;

/// <summary>
/// Holds back the writes of a store of its own (a file, the device settings) while a change that pays into the
/// synchronised save waits for that save to reach the disk: the pay-out is durable before anything that marks it
/// paid, so a kill between the two writes never loses what was paid.
/// </summary>
internal sealed class HeldUntilSaved(Action write)
{
    private int _waiting;
    private bool _writeAsked;

    /// <summary>True when the owner may write now; otherwise the write is made once the save is on disk.</summary>
    public bool MayWriteNow()
    {
        if (_waiting == 0)
        {
            return true;
        }

        _writeAsked = true;
        return false;
    }

    /// <summary>Holds the owner's writes until the synchronised save as it is now is on disk, then writes once.</summary>
    public void HoldForSave(BaseSyncDataManager save)
    {
        _waiting++;
        _writeAsked = true;
        save.WhenOnDisk(() =>
        {
            if (--_waiting == 0 && _writeAsked)
            {
                _writeAsked = false;
                write();
            }
        });
    }
}
