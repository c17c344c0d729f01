/*
 * Turns the bar from its lock look to its progress look, then holds it over a mask until the
 * tutorial's button is pressed. ShowUnlockAnimation builds the mask, moves the bar and schedules
 * one tween sequence, whose callbacks run SwitchOnProgressLook midway and attach OnTutorialClosed
 * at the end. OnTutorialClosed then fades the mask out and moves the bar back to the home page.
 * The mask field links these steps: IsShowingTutorial reads it and stays true until the mask
 * object is destroyed.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Diagnostics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// The first visit at the unlock level: the bar, lifted above a dark mask, opens its lock and shows its tutorial once.
public sealed partial class SpecialProgress
{
    private const string BAR_HOME = "PageView/Viewport/Content/HomePage/SafeArea/Top";
    private const string UNLOCK_ANIMATION = "unlock";
    private const string LOCK_LIGHT = "lock_light";

    private SceneObject? _mask;

    /// <summary>Whether the unlock tutorial waits for its button.</summary>
    public bool IsShowingTutorial => _mask is { IsDestroyed: false };

    /// <summary>Sets the unlock up and returns; the tutorial's button puts everything back.</summary>
    public Task ShowUnlockAnimation()
    {
        // Start sets the canvas, so a call before it changes nothing.
        if (_uiRoot is not { } root)
        {
            return Task.CompletedTask;
        }

        var mask = _mask = UiBuild.Stretched("SpecialUnlockMask", root).SceneObject;
        var maskGroup = mask.AddComponent<CanvasGroup>();
        UiBuild.Fill(mask, Color.Black);
        maskGroup.Alpha = 0f;
        maskGroup.FadeTo(0.98f, 0.1f).SetLink(mask);
        // Joining the root after the mask makes the bar the later child, so it draws on top;
        // keeping the world position stops it from jumping.
        SceneObject.SetParent(root, worldPositionStays: true);
        _lock?.GetComponentInChildren<Zib.Engine.Animation.AnimationPlayer>()?.Play(UNLOCK_ANIMATION);
        var tutorialGroup = _tutorial?.GetOrAddComponent<CanvasGroup>();
        _tutorial?.SetActive(true);
        tutorialGroup?.Alpha = 0f;

        var sequence = Tween.Sequence()
            .Append(Transform.ScaleTo(0.9f, 0.13f).SetEase(Ease.InOutSine))
            .Append(Transform.ScaleTo(1.05f, 0.13f).SetEase(Ease.OutSine))
            .Append(Transform.ScaleTo(1f, 0.03f).SetEase(Ease.InSine))
            .InsertCallback(0.1f, () =>
            {
                if (_rewardItem is { } item)
                {
                    Unawaited.Run(ShowSparks(item.SceneObject), "Special unlock sparks");
                }
            })
            .InsertCallback(0.53f, SwitchOnProgressLook)
            .InsertCallback(0.6f, () => _rewardItem?.CanvasGroup.FadeTo(1f, 0.1f).SetLink(SceneObject));
        if (_light?.Transform is { } light)
        {
            sequence.Insert(0.2f, light.LocalMoveTo(light.LocalPosition with { X = 500f }, 0.8f));
        }

        // 0.56 s falls after SwitchOnProgressLook at 0.53 s, which sets this alpha to 0; an
        // earlier fade would be overwritten.
        if (_down is { } down)
        {
            sequence.Insert(0.56f, down.FadeTo(1f, 0.1f));
        }

        if (tutorialGroup is not null)
        {
            sequence.Insert(1.06f, tutorialGroup.FadeTo(1f, 0.16f));
        }

        // Appended after the inserts, so the button responds only once the tutorial is fully
        // visible, at 1.06 + 0.16 = 1.22 s.
        sequence.AppendCallback(() =>
        {
            _tutorialBtn?.OnClick.AddListener(OnTutorialClosed);
            Log.Info("Special collectibles unlocked; the tutorial waits for its button");
        }).SetLink(SceneObject);
        return Task.CompletedTask;
    }

    private void SwitchOnProgressLook()
    {
        SetProgressLook();
        // SetProgressLook has just set this alpha and the reward's to 1; both return to 0 so that
        // their fades start from hidden.
        _down?.Alpha = 0f;
        if (_rewardItem is { } item)
        {
            item.CanvasGroup.Alpha = 0f;
            item.CanvasGroup.FadeTo(1f, 0.1f).SetLink(SceneObject);
        }

        _lightSkeleton?.Play(LOCK_LIGHT);
        if (Managers.SpecialCol is { } special)
        {
            UpdateProgress(special);
        }
    }

    private void OnTutorialClosed()
    {
        _tutorialBtn?.OnClick.RemoveListener(OnTutorialClosed);
        if (_tutorial is { } tutorial)
        {
            SceneObject.Destroy(tutorial);
            _tutorial = null;
        }

        if (_mask is { } mask)
        {
            // ShowUnlockAnimation added this group, so it is present. The mask is destroyed only
            // after the 0.1 s fade.
            mask.GetComponent<CanvasGroup>()!.FadeTo(0f, 0.1f).SetLink(mask).OnComplete(() => SceneObject.Destroy(mask));
        }

        if (_uiRoot?.Find(BAR_HOME) is { } top)
        {
            SceneObject.SetParent(top, worldPositionStays: true);
        }
    }
}
