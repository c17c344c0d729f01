/*
 * Runs the pop-up that offers the view button for a tapped team row. OnViewTeam remembers the cell
 * in _selectedCell and has the pop-up placed by it; OnClickView opens the details of the
 * remembered cell's team. A scroll, a second tap on the same row or a tap on the player's own team
 * drops the selection and closes the pop-up. FindViewPopup has to run before StartViewPopup, which
 * needs the parts it finds.
 */
using System.Numerics;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo.Rank;

// The view button's pop-up: under a row near the top of the list, else over it, with its pointer towards the row.
public sealed partial class TeamRankContent
{
    private SceneObject? _viewBg;
    private Button? _viewBtn;
    private RectTransform? _viewArrow;
    private TeamRankCell? _selectedCell;

    public TeamRankCell? SelectedCell => _selectedCell;

    /// <summary>Opens the team's details on the current UI root and waits until the dialog shows.</summary>
    public static async Task ShowTeamInfoDialog(TeamInfo teamInfo) =>
        await Vumo.Team.TeamInfoDialogContent.Show(Utils.GetCurrentUiCanvas(), teamInfo);

    protected override void OnScrollChanged(Vector2 position)
    {
        base.OnScrollChanged(position);
        // The pop-up is still active while it shrinks, so without this check each further scroll
        // event would start the closing animation again.
        if (_selectedCell is not null)
        {
            _selectedCell = null;
            HideView(null);
        }
    }

    private void FindViewPopup()
    {
        _viewBg = SceneObject.Find("ViewBg");
        _viewBtn = _viewBg?.Find("ViewButton")?.GetComponent<Button>();
        _viewArrow = _viewBg?.Find("Arrow")?.GetComponent<RectTransform>();
    }

    private void StartViewPopup()
    {
        _viewBtn?.OnClick.AddListener(OnClickView);
        _viewBg?.SetActive(false);
    }

    private void OnViewTeam(TeamRankCell cell)
    {
        if (IsMyTeam(cell.TeamRankData) || cell == _selectedCell)
        {
            _selectedCell = null;
            HideView(null);
            return;
        }

        _selectedCell = cell;
        var place = Utils.ConvertALocPosToBLocPos(cell.SceneObject, SceneObject);
        if (_viewBg is { ActiveSelf: true })
        {
            // The old place is left first: the pop-up shrinks away there and opens at the new row
            // from the callback.
            HideView(() => ShowView(place));
        }
        else
        {
            ShowView(place);
        }
    }

    private void OnClickView()
    {
        if (_selectedCell?.TeamRankData is { } team)
        {
            Unawaited.Run(ShowTeamInfoDialog(team), "Opening a ranked team's details");
        }

        // With the selection cleared, another click during the closing animation opens no second
        // dialog.
        _selectedCell = null;
        HideView(null);
    }

    // A row's place is its top edge: the pop-up hangs from a little under it, or stands a little over it.
    private void ShowView(Vector3 rowPlace)
    {
        if (_viewBg?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        // Y grows upwards. A row exactly on the limit gets the pop-up over it.
        var below = rowPlace.Y > (UiUtils.DESIGN_HEIGHT / 2f) - 640f;
        rect.Pivot = new Vector2(0.5f, below ? 1f : 0f);
        // Below, the pivot is the pop-up's top edge, 130 under the row's top; with rows 132 high
        // it overlaps the row by 2. Over the row, the pivot is the bottom edge, 20 above the row's
        // top.
        rect.AnchoredPosition = new Vector2(rowPlace.X, below ? rowPlace.Y - 130f : rowPlace.Y + 20f);
        if (_viewArrow is not null)
        {
            _viewArrow.AnchorMin = _viewArrow.AnchorMax = new Vector2(0.5f, below ? 1f : 0f);
            _viewArrow.AnchoredPosition = new Vector2(0f, below ? 5f : 2f);
            _viewArrow.Transform.LocalScale = new Vector3(1f, below ? 1f : -1f, 1f);
        }

        _viewBg.SetActive(true);
        _viewBg.SetAsLastSibling();
        Tween.Kill(_viewBg.Transform);
        // Grows from 0.4 past full size to 1.2, then settles at 1; HideView goes by 1.2 back to
        // 0.4.
        _viewBg.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Tween.Sequence()
            .Append(_viewBg.Transform.ScaleTo(1.2f, 0.08f))
            .Append(_viewBg.Transform.ScaleTo(1f, 0.08f))
            .SetTarget(_viewBg.Transform).SetLink(_viewBg);
    }

    private void HideView(Action? then)
    {
        if (_viewBg is not { ActiveSelf: true } popup)
        {
            // With nothing to hide, the follow-up runs at once, so a caller need not care whether
            // the pop-up was open.
            then?.Invoke();
            return;
        }

        Tween.Kill(popup.Transform);
        Tween.Sequence()
            .Append(popup.Transform.ScaleTo(1.2f, 0.08f))
            .Append(popup.Transform.ScaleTo(0.4f, 0.08f))
            .AppendCallback(() =>
            {
                // Hiding comes before the follow-up, because ShowView activates this same object;
                // the other way round, the newly opened pop-up would vanish.
                popup.SetActive(false);
                then?.Invoke();
            })
            .SetTarget(popup.Transform).SetLink(popup);
    }
}
