/*
 * Loads the players' ranking and shows it with the player's own record pinned. LoadUsersRanking
 * starts Load, which fetches the list and then the own record, fills the pinned cell, and only
 * then shows the list and rebuilds its rows. FillRow marks the own row by comparing ids, so it
 * relies on _myRankData being set before the rows are built.
 */
using Zelto.Scripts;
using Zib;
using Zib.Engine.Threading;

namespace Vumo.Rank;

/// <summary>The players' list: the best players, the own row among them and pinned at the bottom.</summary>
public sealed class UserRankContent : RankListContent<UserRankCell>
{
    public const string CELL_ID = "user_rank_cell";

    private List<UserRankData>? _userRankingList;
    private UserRankData? _myRankData;

    public IReadOnlyList<UserRankData>? Rows => _userRankingList;

    protected override string CellId => CELL_ID;

    protected override float CellHeight => UserRankCell.HEIGHT;

    protected override int RowCount => _userRankingList?.Count ?? 0;

    /// <summary>Starts a load while the list is shown; the rows change only for fresh data.</summary>
    public void LoadUsersRanking()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Unawaited.Run(Load(), "Loading the players' ranking");
        }
    }

    protected override void FillRow(UserRankCell cell, int row)
    {
        var data = _userRankingList![row];
        cell.Init(data, string.Equals(data.Id, _myRankData?.Id, StringComparison.Ordinal));
    }

    /// <summary>
    /// Until there are both an own record and rows, the present threshold is kept.
    /// </summary>
    protected override float ComputeThreshold() =>
        _myRankData is not null && RowCount > 0 ? ThresholdFor(_myRankData.Rank) : _selfThreshold;

    protected override void Awake()
    {
        base.Awake();
        _selfCell = SceneObject.Find("SelfUserRankCell")?.GetComponent<UserRankCell>();
    }

    private async Task Load()
    {
        await BeginLoad();
        if (Managers.Rank is not { } rank)
        {
            return;
        }

        var (fresh, list) = await rank.GetUsersRanking();
        // An empty or missing reply leaves the earlier list in place.
        if (IsGone || list is not { Count: > 0 })
        {
            return;
        }

        _userRankingList = list;
        _myRankData = await rank.GetMyRanking();
        // The screen can go away during either request, so IsGone is asked again after this one
        // before any cell is touched.
        if (IsGone)
        {
            return;
        }

        // The pinned row is refilled even when the list is not fresh, as the own record was just
        // fetched.
        _selfCell?.Init(_myRankData, true);
        ShowList(hasSelf: true, _myRankData.Rank);
        RebuildRows(fresh);
    }
}
