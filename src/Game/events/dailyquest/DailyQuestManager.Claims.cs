using System.Globalization;
using Zib.Engine.Diagnostics;

namespace Zib;

// Claims pay into the synchronised save while the day lives in its own file, so no one write holds both. A claim
// notes itself in the synchronised save in the same step as its rewards, and the day's file takes the claim only
// once that save is on disk: a kill before it loses neither, and the next start finishes the claim from its note.
public sealed partial class DailyQuestManager
{
    /// <summary>Synchronised-save key of the claims of the quest day named in its "day" field.</summary>
    public const string CLAIMS_KEY = "daily_quest_claims";

    private const string DAY_FIELD = "day";
    private const string CHESTS_FIELD = "chests";

    private HeldUntilSaved? _heldForClaims;

    private HeldUntilSaved HeldForClaims => _heldForClaims ??= new HeldUntilSaved(ScheduleSave);

    private static string QuestField(int index) => "q" + index.ToString(CultureInfo.InvariantCulture);

    private void MarkClaimed(DailyQuestData quest)
    {
        quest.State = DailyQuestState.Claimed;
        _questStatus.QuestPoint = Math.Min(_questStatus.QuestPoint + quest.QuestPoint, GetHighestPoint());
        ScheduleSave();
    }

    /// <summary>Notes a claim of today beside its rewards; the day's file is written once both are on disk.</summary>
    private void RecordClaim(string field, long value)
    {
        if (Managers.SyncData is not { } save)
        {
            ScheduleSave();
            return;
        }

        if (save.GetDictionaryMember(CLAIMS_KEY, DAY_FIELD) as string != _questStatus.RefreshedAt)
        {
            foreach (var old in save.GetDictionary(CLAIMS_KEY)?.Keys.ToList() ?? [])
            {
                save.RemoveDictionaryMember(CLAIMS_KEY, old);
            }

            save.SetDictionaryMember(CLAIMS_KEY, DAY_FIELD, _questStatus.RefreshedAt);
        }

        save.SetDictionaryMember(CLAIMS_KEY, field, value);
        HeldForClaims.HoldForSave(save);
    }

    /// <summary>Finishes, once, what a kill cut short: a day change the settings missed and claims the day's file missed.</summary>
    private void FinishCutShortChanges()
    {
        if (DateTimeOffset.TryParse(_questStatus.RefreshedAt, CultureInfo.InvariantCulture, DateTimeStyles.None, out var refreshed)
            && refreshed > LastQuestRefreshTime)
        {
            Log.Info("Daily quests: finishing a day change cut short");
            FinishDayChange();
        }

        if (Managers.SyncData?.GetDictionary(CLAIMS_KEY) is not { } claims || claims.GetValueOrDefault(DAY_FIELD) as string != _questStatus.RefreshedAt)
        {
            return;
        }

        var finished = 0;
        for (var i = 0; i < _questStatus.Quests.Count; i++)
        {
            if (claims.ContainsKey(QuestField(i)) && !_questStatus.Quests[i].IsClaimed())
            {
                MarkClaimed(_questStatus.Quests[i]);
                finished++;
            }
        }

        var chests = claims.GetValueOrDefault(CHESTS_FIELD) is long count ? (int)Math.Min(count, _questChests.Count) : 0;
        if (chests > _questStatus.ClaimedChestCount)
        {
            _questStatus.ClaimedChestCount = chests;
            finished++;
            ScheduleSave();
        }

        if (finished > 0)
        {
            Log.Info($"Daily quests: finished {finished} claims cut short");
        }
    }

    private void FinishDayChange()
    {
        DailyQuestLoginDay = _questStatus.LoginDay;
        LastQuestRefreshTime = DateTimeOffset.Parse(_questStatus.RefreshedAt, CultureInfo.InvariantCulture);
        DailyQuestAutoShowDialog = true;
    }
}
