/*
 * Stands in for the game when the check-in service hands over rewards, noting the indexes it is
 * given and the stored record at that moment. A test can hold the answer and invoke it later.
 */
using Vumo;

namespace Zib.Game.Tests.events.checkin;

/// <summary>The host side: records every hand-over with the stored states at that moment; answers at once unless held.</summary>
public sealed class RecordingCheckInHost : IDailyDelegate
{
    public List<int> Days { get; } = [];

    public List<int> Boxes { get; } = [];

    public List<string> StoredAtHandOver { get; } = [];

    public bool Hold { get; set; }

    /// <summary>
    /// The latest held callback. It stays set after being invoked, so a test calls it once per
    /// hand-over.
    /// </summary>
    public Action? Pending { get; private set; }

    public int Closes { get; private set; }

    public void ShowClaimBoxReward(int boxIndex, Action callback)
    {
        Boxes.Add(boxIndex);
        Answer(callback);
    }

    public void ShowClaimDailyRewards(IReadOnlyList<int> dayIndex, Action callback)
    {
        Days.AddRange(dayIndex);
        Answer(callback);
    }

    public void OnDailyCheckInPanelShow()
    {
    }

    public void OnDailyCheckInPanelClose() => Closes++;

    public void OnClaimBtnClicked()
    {
    }

    private void Answer(Action callback)
    {
        // Read before answering, because the callback lets the service go on and save later
        // states.
        StoredAtHandOver.Add(DeviceSettings.Store.GetString(DailyPrefKeys.DailyCheckInData, ""));
        if (Hold)
        {
            Pending = callback;
        }
        else
        {
            callback();
        }
    }
}
