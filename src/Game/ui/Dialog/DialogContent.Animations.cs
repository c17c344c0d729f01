/*
 * Builds the tweens that bring a dialog content in and take it away. Entering hands its tween back
 * to the caller, while exit and hide share PlayLeave and differ only in the action they pass for
 * the end. Slides are measured from _originPos, which OnFirstEnable records before it shows the
 * content.
 */
using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

// The content's enter, exit and hide animations; exit ends in destruction, hide in deactivation.
public partial class DialogContent
{
    internal const float POPUP_GROW = 0.1f;
    internal const float POPUP_SETTLE = 0.13f;
    internal const float FADE_DURATION = 0.03f;

    /// <summary>Activates the content and plays its enter animation; the tween, or null when nothing moves.</summary>
    public virtual Tween? PlayEnterAnimation()
    {
        SceneObject.SetActive(true);
        switch (EnterAnim)
        {
            case EnterAnimType.Popup:
                Transform.LocalScale = new Vector3(0.98f, 0.98f, 1f);
                var popup = Tween.Sequence()
                    .Append(Transform.ScaleTo(1.01f, POPUP_GROW))
                    .Append(Transform.ScaleTo(1f, POPUP_SETTLE));
                if (_canvasGroup is { } group)
                {
                    // Inserted at 0 to run beside the growth. It starts from the current alpha,
                    // which is 0 after a fading hide, so this step makes the content visible
                    // again.
                    popup.Insert(0f, group.FadeTo(1f, FADE_DURATION));
                }

                return popup.SetLink(SceneObject);
            case EnterAnimType.SlideFromTop:
                var height = ScreenHeightInCanvasUnits();
                // With a height of 2000 and a rest Y of 0, it starts at 1000, overshoots to -10,
                // rebounds to 4 and rests at 0 after 0.4 s.
                Transform.LocalPosition = _originPos with { Y = _originPos.Y + (height / 2f) };
                return Tween.Sequence()
                    .Append(LocalMoveY(_originPos.Y - 10f, 0.17f, Ease.InOutQuad))
                    .Append(LocalMoveY(_originPos.Y + 4f, 0.13f, Ease.InOutQuad))
                    .Append(LocalMoveY(_originPos.Y, 0.1f, Ease.InOutQuad))
                    .SetLink(SceneObject);
            default:
                return null;
        }
    }

    public virtual void PlayExitAnimation() => PlayLeave(() => SceneObject.Destroy(SceneObject));

    public virtual void PlayHideAnimation() => PlayLeave(() => SceneObject.SetActive(false));

    private void PlayLeave(Action end)
    {
        switch (ExitAnim)
        {
            case ExitAnimType.FadeOut:
                // Without a group there is no alpha to fade, so the content shrinks away in the
                // same time.
                Tween tween = _canvasGroup is { } group
                    ? group.FadeTo(0f, FADE_DURATION)
                    : Transform.ScaleTo(0f, FADE_DURATION);
                tween.SetLink(SceneObject).OnComplete(end);
                break;
            case ExitAnimType.SlideToBottom:
                var height = ScreenHeightInCanvasUnits();
                Tween.Sequence()
                    .Append(LocalMoveY(_originPos.Y + 78.24f, 0.1f, Ease.OutQuad))
                    .Append(LocalMoveY(_originPos.Y - (height / 2f), 0.17f, Ease.InQuad))
                    .SetLink(SceneObject)
                    .OnComplete(end);
                break;
            default:
                // With nothing to wait for, the end action runs inside this call.
                end();
                break;
        }
    }

    /// <summary>
    /// Writes Y alone and rereads the position at each step, so X and Z set elsewhere meanwhile are
    /// kept.
    /// </summary>
    private Tween LocalMoveY(float y, float duration, Ease ease) =>
        Tween.To(() => Transform.LocalPosition.Y, v => Transform.LocalPosition = Transform.LocalPosition with { Y = v }, y, duration)
            .SetTarget(Transform)
            .SetEase(ease);

    /// <summary>
    /// Converts pixels to the units of the slide offsets: 2400 pixels at a scale of 1.2 give 2000.
    /// </summary>
    private float ScreenHeightInCanvasUnits() => Screen.Height / CanvasExtension.GetExpandScale(_canvas);
}
