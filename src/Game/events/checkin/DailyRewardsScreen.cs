using Zib.Engine.Scenes;

namespace Vumo;

/// <summary>What the check-in dialog and panel do alike with their seven day cells.</summary>
internal static class DailyRewardsScreen
{
    /// <summary>Finds the cells by name under <paramref name="root"/> and fills each with its day's rewards.</summary>
    public static void InitCells(SceneObject root, List<DailyRewardCell> cells)
    {
        var found = new List<DailyRewardCell>();
        root.GetComponentsInChildren(found, includeInactive: true);
        var provider = DailyCheckInManager.Instance.DataProvider
            ?? throw new InvalidOperationException("The check-in has no reward data provider.");
        for (var i = 0; i < DailyCheckInManager.LOGIN_DAY_COUNT; i++)
        {
            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, DailyRewardCell.NAME_FORMAT, i);
            var cell = found.Find(c => c.SceneObject.Name == name)
                ?? throw new InvalidOperationException($"The check-in screen has no \"{name}\".");
            cell.Init(i, provider.GetDayRewardContents(i));
            cells.Add(cell);
        }
    }

    public static void PlayClaimAnimations(List<DailyRewardCell> cells)
    {
        var states = DailyCheckInManager.Instance.EachDayClaimState;
        foreach (var cell in cells)
        {
            if (states[cell.Index] == RewardState.CanClaim)
            {
                cell.PlayClaimAnimation();
            }
        }
    }
}
