/*
 * Runs the dialogs and the tutorial that the widget leads to. ShowFingerTutorial lifts the widget
 * onto a mask over the canvas, and a tap in OnClickButton puts it back, removes the mask and
 * starts ShowDialogAsync. When that ends it sets _isCloseDetailDialog, which OnPopup waits for.
 * ShowQuitDialog serves an expired event that still has screwdrivers.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// The widget's ways into the event: the first-time finger, the play screen and the quit question.
public sealed partial class KeyHunterWidget
{
    private SceneObject? _tutorialMask;
    private SceneObject? _originParent;

    public SceneObject? TutorialMask => _tutorialMask is { IsDestroyed: false } mask ? mask : null;

    private async Task ShowFingerTutorial()
    {
        if (Utils.GetCurrentUiCanvas() is not { } canvas)
        {
            return;
        }

        var mask = Utils.CreateMask(canvas);
        _tutorialMask = mask.SceneObject;
        await mask.FadeTo(0.95f, 0.1f).SetLink(_tutorialMask);
        if (_tutorialMask.IsDestroyed || SceneObject.IsDestroyed)
        {
            return;
        }

        // The parent is noted before the move, as OnClickButton needs it to put the widget back in
        // its column.
        _originParent = SceneObject.Parent;
        SceneObject.SetParent(_tutorialMask, worldPositionStays: true);
        await Frames.Delay(0.3f, cancellationToken: DestroyCancellationToken);
        if (_tutorialMask.IsDestroyed)
        {
            return;
        }

        var finger = await Finger.Show(_tutorialMask);
        // The finger lives under the mask, so the widget's world position is converted to the
        // mask's local space.
        var pos = Utils.ConvertToLocalPos(Transform.Position, _tutorialMask);
        finger?.ShowFinger(new System.Numerics.Vector2(pos.X, pos.Y), true);
    }

    private void OnClickButton()
    {
        if (Managers.KeyHunter is not { } service || !service.RemoteEnable)
        {
            return;
        }

        if (!service.IsUnlocked())
        {
            LockedEventHint.Show(KeyHunterManager.UNLOCK_LV_INDEX);
            return;
        }

        // The widget is a child of the mask during the tutorial, so it has to move out before the
        // mask is destroyed.
        if (_tutorialMask is { IsDestroyed: false } mask)
        {
            if (_originParent is { IsDestroyed: false } origin)
            {
                SceneObject.SetParent(origin, worldPositionStays: true);
            }

            SceneObject.Destroy(mask);
            _tutorialMask = null;
        }

        Unawaited.Run(ShowDialogAsync(), "key hunter widget");
    }

    private async Task ShowDialogAsync()
    {
        var service = Managers.KeyHunter!;
        // The button stays off until the flow ends, so a second tap can't open the dialogs twice.
        _button?.Interactable = false;
        var canvas = Utils.GetCurrentUiCanvas();
        if (service.ShouldShowTutorial)
        {
            var info = await KeyHunterInfoDialog.Show(canvas);
            if (info is not null)
            {
                // The play screen opens only after the info dialog is gone.
                await Frames.WaitUntil(() => info.SceneObject.IsDestroyed, DestroyCancellationToken);
            }
        }

        var dialog = await KeyHunterDetailDialog.Show(canvas);
        if (dialog is not null)
        {
            await Frames.WaitUntil(() => dialog.SceneObject.IsDestroyed, DestroyCancellationToken);
        }

        if (SceneObject.IsDestroyed)
        {
            return;
        }

        // Screwdrivers may have been spent on the play screen, so the badge is read afresh.
        UpdateScrewdriverCount(service.GetScrewdriverCount(), service.IsMaxScrewdriver());
        _button?.Interactable = true;
        // This is reached even when no play screen could be shown, so OnPopup's wait still ends.
        _isCloseDetailDialog = true;
    }

    private async Task ShowQuitDialog()
    {
        var content = await KeyHunterQuitDialogContent.ShowWithDialog(Utils.GetCurrentUiCanvas());
        var result = await content.GetResult();
        // Quitting needs no branch, because the dialog's own handler has already finished the
        // event.
        if (result == KeyHunterQuitDialogContent.RESULT_CONTINUE)
        {
            var dialog = await KeyHunterDetailDialog.Show(Utils.GetCurrentUiCanvas());
            if (dialog is not null)
            {
                await Frames.WaitUntil(() => dialog.SceneObject.IsDestroyed);
            }
        }
    }
}
