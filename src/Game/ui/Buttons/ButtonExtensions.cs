/*
 * Gives engine buttons a timed switch-off and a fade-out. Neither call waits for its effect: the
 * delay runs as an unawaited task and the fade as a tween.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

public static class ButtonExtensions
{
    /// <summary>Switches the button component off for <paramref name="duration"/> seconds of game time.</summary>
    public static void DisableTouchForSeconds(this Button button, float duration)
    {
        ArgumentNullException.ThrowIfNull(button);
        Unawaited.Run(Guard(button, duration), "ButtonExtensions.Guard");
    }

    /// <summary>Fades the button's object out and then deactivates it.</summary>
    public static void DoHide(this Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.Interactable = false;
        var obj = button.SceneObject;
        // The fade leaves alpha at 0 and Interactable off, so code that shows the button again has
        // to restore both as well as activate it.
        obj.GetOrAddComponent<CanvasGroup>().FadeTo(0f, 0.2f).OnComplete(() => obj.SetActive(false));
    }

    private static async Task Guard(Button button, float duration)
    {
        button.Enabled = false;
        try
        {
            await Frames.Delay(duration, unscaled: false, button.SceneObject.DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The token is cancelled by the object's destruction, so there is no button left to
            // switch on.
            return;
        }

        button.Enabled = true;
    }
}
