/*
 * Runs the hint as one guarded pass: a static flag is held while the text and light tweens,
 * started without being awaited, play out over a one-second delay. Calls made meanwhile return at
 * once, though ShowStationLight called directly bypasses the flag.
 */
using Zelto.Scripts;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The one-space-left hint: a short text on the first levels and a flash of the last free station.</summary>
public static class StationToast
{
    public const int ShowToastLevel = 3;
    public const string ToastName = "ParkingToast";

    private static bool _isShowing;

    static StationToast() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => _isShowing = false;

    public static async Task ShowOneSpaceLeft()
    {
        if (_isShowing)
        {
            return;
        }

        _isShowing = true;
        try
        {
            // Missing user data counts as index 0, so indexes 0 to 2 get the text and 3 onward
            // only the light.
            if ((Managers.UserData?.CurrentPuzzleIndex ?? 0) < ShowToastLevel)
            {
                FlashText();
            }

            ShowStationLight();
            await Frames.Delay(1f);
        }
        finally
        {
            // Released in finally, since a flag left set by an exception would block later hints
            // until ResetAll.
            _isShowing = false;
        }
    }

    /// <summary>Flashes the last open station that no car holds.</summary>
    public static void ShowStationLight()
    {
        var stations = GameController.Current?.Stations;
        // Without a controller or stations, i starts at -1 and the loop is skipped.
        for (var i = (stations?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (stations![i] is { IsUnlock: true, IsUsed: false } free)
            {
                free.ShowToastLight();
                return;
            }
        }
    }

    private static void FlashText()
    {
        if (GameController.Current?.UiCanvas?.Find("SafeArea/" + ToastName)?.GetComponent<TextLabel>() is not { } text)
        {
            return;
        }

        text.SceneObject.SetActive(true);
        text.Color = text.Color.WithAlpha(0f);
        // The steps add up to 0.15 + 0.6 + 0.25 = 1, matching the delay that holds the flag.
        Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 0.15f, a => text.Color = text.Color.WithAlpha(a)))
            .AppendInterval(0.6f)
            .Append(Tween.Value(1f, 0f, 0.25f, a => text.Color = text.Color.WithAlpha(a)))
            .AppendCallback(() => text.SceneObject.SetActive(false))
            .SetLink(text.SceneObject);
    }
}
