using Vumo;
using Zib.Engine.Tweening;

namespace Zib;

// The column's shared animation phases, run by the home page's arrival and departure.
public sealed partial class EventWidgetController
{
    private const float MOVE_DISTANCE = 180f;
    private const float MOVE_DURATION = 0.6f;
    private const float FIRST_IDLE_DELAY = 1.0f;
    private const float IDLE_STAGGER = 0.4f;

    /// <summary>Every widget flies in from farther out, fading in.</summary>
    public Sequence DoEnterAnimation() => JoinMoves(enter: true);

    /// <summary>Every widget flies out, fading out.</summary>
    public Sequence DoExitAnimation() => JoinMoves(enter: false);

    /// <summary>Every widget's add animation at once; completes when all have.</summary>
    public Task PlayAddAnimation() => Task.WhenAll(_widgets.Select(w => w.PlayAddAnimation()).ToList());

    /// <summary>Each widget's pop-up in turn, then the staggered idle cycles; widgets gone by then are skipped.</summary>
    public async Task OnPopup()
    {
        var widgets = _widgets.ToList();
        foreach (var widget in widgets)
        {
            // A pop-up may open a dialog: it waits for the one the player (or the widget before) has open.
            await Vumo_Panel.WaitUntilNoneOpen(DestroyCancellationToken);
            if (!widget.SceneObject.IsDestroyed)
            {
                await widget.OnPopup();
            }
        }

        IsAnimationFinished = true;
        var delay = FIRST_IDLE_DELAY;
        foreach (var widget in widgets)
        {
            if (!widget.SceneObject.IsDestroyed)
            {
                widget.PlaySkeletonAnimation(delay);
                delay += IDLE_STAGGER;
            }
        }
    }

    private Sequence JoinMoves(bool enter)
    {
        var sequence = Tween.Sequence();
        foreach (var widget in _widgets)
        {
            var dolly = widget.SceneObject.GetOrAddComponent<DollyInShotAnimation>();
            var move = enter ? dolly.PlayBackwards(MOVE_DISTANCE, true, MOVE_DURATION) : dolly.Play(MOVE_DISTANCE, true, MOVE_DURATION);
            if (move is not null)
            {
                sequence.Join(move);
            }
        }

        return sequence.SetLink(SceneObject);
    }
}
