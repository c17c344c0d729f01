/*
 * Turns a tap on a screw into one spent screwdriver and a falling screw. Use asks the manager to
 * spend it, and a refusal leaves the screw in place. When it is granted, the drop starts at once
 * or waits for the "rotate" event of a screwdriver animation on the canvas. Listeners hear
 * OnUsedScrewdriver first and OnScrewDropped once the drop begins. Init has to run before the
 * first use, as it supplies the block and index.
 */
using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>One screw of a block: a tap spends one screwdriver on it, and it spins and drops out.</summary>
public sealed class ScrewController : Component, IPointerClickHandler
{
    public const string SCREWDRIVER_PATH = "Event/KeyHunter/Prefab/Screwdriver.prefab";
    public const string ROTATE_EVENT = "rotate";

    private static readonly Vector3 ScrewdriverOffset = new(6f, 6f, 0f);

    private BlockData _block = null!;
    private int _index;
    private bool _canClick = true;

    public event Action? OnUsedScrewdriver;

    public event Action? OnShowUsedFailToast;

    public event Action<ScrewController>? OnScrewDropped;

    public int Index => _index;

    public void Init(BlockData block, int index)
    {
        _block = block;
        _index = index;
        if (GetComponent<ClickTarget>() is { } target)
        {
            target.AutomationName = block.IsPrize ? "kh-screw-prize" : "kh-screw-plain";
            // The delegate reads _canClick whenever it is asked, so later changes to the flag take
            // effect.
            target.Accepts = () => _canClick;
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        // The tap sounds even when the screw doesn't accept clicks.
        Managers.Audio?.PlayOneShot(KeyHunterAudioEffects.KeyHunterScrewTap);
        if (_canClick)
        {
            Engine.Threading.Unawaited.Run(Use(true), "key hunter screw");
        }
    }

    /// <summary>
    /// This doesn't test _canClick; for calls that are not taps, UseScrewdriver alone decides.
    /// </summary>
    public async Task Use(bool showScrewdriver)
    {
        var service = Managers.KeyHunter;
        if (service is null || !service.UseScrewdriver(_block, _index))
        {
            // A refusal during the reveal stays silent, while a missing manager counts as a
            // failure and raises the event.
            if (service?.IsStartRevealAll != true)
            {
                OnShowUsedFailToast?.Invoke();
            }

            return;
        }

        // Cleared before the first await, so a second tap can't spend another screwdriver while
        // the tool loads.
        _canClick = false;
        if (showScrewdriver)
        {
            await ShowScrewdriver();
            return;
        }

        _ = PlayDropAnimation();
        OnUsedScrewdriver?.Invoke();
        OnScrewDropped?.Invoke(this);
    }

    public void DisableClick() => _canClick = false;

    public void EnableClick() => _canClick = true;

    /// <summary>Spins out and falls off the board, then is destroyed.</summary>
    public Sequence PlayDropAnimation()
    {
        Transform.KillTweens();
        // The screw moves three levels up and so falls independently of its block; if that
        // ancestor is missing it falls from where it is. Growing and turning share 0.4 s and the
        // fall takes 0.43, so the drop lasts 0.83 s.
        var boardRoot = SceneObject.Parent?.Parent?.Parent;
        if (boardRoot is not null)
        {
            SceneObject.SetParent(boardRoot, worldPositionStays: true);
        }

        // A full turn is tweened by angle: a rotation tween would take the short way back to where it started.
        return Tween.Sequence()
            .Append(Transform.ScaleTo(1.2f, 0.4f))
            .Join(Tween.Value(0f, MathF.Tau, 0.4f, turn => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn)))
            .Append(Transform.LocalMoveBy(new Vector3(0f, -800f, 0f), 0.43f).SetEase(Ease.InCubic))
            .SetLink(SceneObject)
            .OnComplete(() => SceneObject.Destroy(SceneObject));
    }

    private async Task ShowScrewdriver()
    {
        var canvas = Utils.GetCurrentUiCanvas();
        var tool = await AssetLoadUtils.AsyncLoadAsSceneObject(SCREWDRIVER_PATH, canvas);
        var animation = tool?.GetComponentInChildren<AnimationPlayer>();
        if (tool is null || animation is null)
        {
            // Without the tool's animation the screw still has to come out.
            SceneObject.Destroy(tool);
            OnUsedScrewdriver?.Invoke();
            // The event is raised by hand here, so the drop takes the same path as with the
            // animation.
            OnAnimationEvent(ROTATE_EVENT);
            return;
        }

        animation.EventReached += (_, e) => OnAnimationEvent(e.Name);
        // The tool is a child of the canvas rather than of the screw, so it has to be removed at
        // the end of its clip.
        animation.ClipEnded += _ => SceneObject.Destroy(tool);
        // The screw may have been destroyed while the tool loaded, and then there is no position
        // to place it at.
        if (canvas is not null && !SceneObject.IsDestroyed)
        {
            tool.Transform.LocalPosition = Utils.ConvertToLocalPos(Transform.Position, canvas) + ScrewdriverOffset;
        }

        OnUsedScrewdriver?.Invoke();
    }

    private void OnAnimationEvent(string name)
    {
        // The screw may be gone by the time the clip reaches its event, and the clip's other
        // events are not for it.
        if (name != ROTATE_EVENT || SceneObject.IsDestroyed)
        {
            return;
        }

        PlayDropAnimation();
        OnScrewDropped?.Invoke(this);
    }
}
