using Zib.Engine.Diagnostics;

namespace Zib;

// A tier's rewards go to the synchronised save and the window's status to the device settings, so no one write
// holds both. The claim notes itself in the synchronised save beside its rewards, and the status takes it only once
// that save is on disk: a kill before it loses neither, and the next start finishes the claim from its note.
public sealed partial class HourRushManager
{
    /// <summary>Synchronised-save key of the last claim: the window's "start" and the tiers "claimed" in it.</summary>
    public const string CLAIM_KEY = "hourRushClaim";

    private const string START_FIELD = "start";
    private const string CLAIMED_FIELD = "claimed";

    private HeldUntilSaved? _heldForClaims;

    private HeldUntilSaved HeldForClaims => _heldForClaims ??= new HeldUntilSaved(SaveStatus);

    private void RecordClaim(int claimed)
    {
        if (Managers.SyncData is not { } save)
        {
            return;
        }

        save.SetDictionaryMember(CLAIM_KEY, START_FIELD, _status.StartTime);
        save.SetDictionaryMember(CLAIM_KEY, CLAIMED_FIELD, (long)claimed);
        HeldForClaims.HoldForSave(save);
    }

    private void FinishCutShortClaim()
    {
        if (Managers.SyncData?.GetDictionary(CLAIM_KEY) is not { } claim
            || claim.GetValueOrDefault(START_FIELD) is not long start || start != _status.StartTime
            || claim.GetValueOrDefault(CLAIMED_FIELD) is not long claimed || claimed <= _status.ClaimedRewardsIndex)
        {
            return;
        }

        Log.Info("Hour rush: finishing a claim cut short");
        _status.ClaimedRewardsIndex = (int)Math.Min(claimed, _config.Rewards.Count);
        SaveStatus();
    }
}
