namespace Vumo;

/// <summary>The host game's side of the check-in: it grants and presents what the service marked claimed.</summary>
public interface IDailyDelegate
{
    /// <summary>Presents box <paramref name="boxIndex"/>, already marked claimed and saved; calls <paramref name="callback"/> when done.</summary>
    void ShowClaimBoxReward(int boxIndex, Action callback);

    /// <summary>Presents the listed days (ascending), already marked claimed and saved; calls <paramref name="callback"/> when done.</summary>
    void ShowClaimDailyRewards(IReadOnlyList<int> dayIndex, Action callback);

    void OnDailyCheckInPanelShow();

    void OnDailyCheckInPanelClose();

    void OnClaimBtnClicked();
}
