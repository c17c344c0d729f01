/*
 * Shows, moves and hides the kick-out pop-up of the member list. A tap on a row goes to
 * OnClickTeamMember, which selects the row, works out the place and runs the show tween, after the
 * hide tween if the pop-up is already up. Deselecting, by a second tap or a scroll, runs the hide
 * tween alone. Both tweens share _kickOutTween, so starting one kills the other.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo.Team;

// The leader's kick-out pop-up: it points at the tapped member's row, below it in the upper part of the screen and
// above it lower down, and pops in and out with a little overshoot.
public sealed partial class TeamInfoDialogContent
{
    private const float POP_SECONDS = 0.08f;

    private SceneObject? _kickOutBg;
    private Button? _kickOutBtn;
    private RectTransform? _kickOutArrow;
    private TeamMemberCell? _selectedCell;
    private Tween? _kickOutTween;

    /// <summary>The row whose pop-up shows, if any.</summary>
    public TeamMemberCell? SelectedCell => _selectedCell;

    /// <summary>
    /// Pops from 0.4 to 1.2 and back to 1, 0.16 s in all. The caller must know that _kickOutBg was
    /// found.
    /// </summary>
    public Tween ShowKickOutButton(Vector3 position)
    {
        _kickOutTween?.Kill();
        var pop = _kickOutBg!;
        pop.SetActive(true);
        pop.Transform.LocalScale = new Vector3(0.4f);
        pop.Transform.LocalPosition = position;
        return _kickOutTween = Tween.Sequence()
            .Append(pop.Transform.ScaleTo(1.2f, POP_SECONDS))
            .Append(pop.Transform.ScaleTo(1f, POP_SECONDS))
            .SetLink(SceneObject);
    }

    public Tween HideKickOutButton()
    {
        _kickOutTween?.Kill();
        var pop = _kickOutBg!;
        return _kickOutTween = Tween.Sequence()
            .Append(pop.Transform.ScaleTo(1.2f, POP_SECONDS))
            .Append(pop.Transform.ScaleTo(0.4f, POP_SECONDS))
            .AppendCallback(() => pop.SetActive(false))
            .SetLink(SceneObject);
    }

    private void FindKickOutParts()
    {
        _kickOutBg = SceneObject.Find("KickOutBg");
        _kickOutBtn = _kickOutBg?.Find("KickOutButton")?.GetComponent<Button>();
        _kickOutArrow = _kickOutBg?.Find("Arrow")?.GetComponent<RectTransform>();
    }

    /// <summary>
    /// Skips the tween for Init, which goes on to reload the members and so destroys the rows a
    /// selection would point at.
    /// </summary>
    private void HideKickOutAtOnce()
    {
        _kickOutTween?.Kill();
        _selectedCell = null;
        _kickOutBg?.SetActive(false);
    }

    private void OnClickTeamMember(TeamMemberCell cell)
    {
        if (!_isLeader || _kickOutBg is null)
        {
            return;
        }

        // A second tap on the selected row closes the pop-up, and so does a tap on the leader's
        // own row, which gets no kick-out.
        if (cell == _selectedCell || (cell.TeamMember is { } member && IsSelf(member)))
        {
            Deselect();
            return;
        }

        _selectedCell = cell;
        // The row sits inside the table while the pop-up is placed in the dialog's space, so the
        // position has to be converted.
        var position = Utils.ConvertALocPosToBLocPos(cell.SceneObject, SceneObject);
        // Were DESIGN_HEIGHT 1600, the limit would be 160: a row at 200 puts the pop-up below it
        // at 70, a row at 100 puts it above at 120.
        var below = position.Y > (UiUtils.DESIGN_HEIGHT / 2f) - 640f;
        position.Y += below ? -130f : 20f;
        if (_kickOutArrow is { } arrow)
        {
            // Below the row the arrow sits on the pop-up's top edge; above it, on the bottom edge
            // and flipped by the negative Y scale.
            arrow.AnchorMin = arrow.AnchorMax = new Vector2(0.5f, below ? 1f : 0f);
            arrow.AnchoredPosition = new Vector2(0f, below ? 5f : 2f);
            arrow.Transform.LocalScale = new Vector3(1f, below ? 1f : -1f, 1f);
        }

        if (_kickOutBg.ActiveSelf)
        {
            HideKickOutButton().OnComplete(() => ShowKickOutButton(position));
        }
        else
        {
            ShowKickOutButton(position);
        }
    }

    private void Deselect()
    {
        _selectedCell = null;
        if (_kickOutBg is { ActiveSelf: true })
        {
            HideKickOutButton();
        }
    }

    /// <summary>
    /// The pop-up's place is worked out once per tap and does not follow the row, so scrolling
    /// closes it. The first event clears the selection, and later ones leave the hide tween to
    /// finish.
    /// </summary>
    private void OnTableScrolled(Vector2 position)
    {
        if (_selectedCell is not null)
        {
            Deselect();
        }
    }
}
