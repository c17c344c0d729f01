using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// The colour-blind switch: the materials are swapped behind the loading overlay, once no sort or shuffle is
// still recolouring the board.
public sealed partial class PauseDialogContent
{
    public async Task OnColorBlindValueChanged(bool isOn)
    {
        Managers.Vibration?.PlayTiny();
        Managers.Analytics?.LogEvent(isOn ? "Setting_colorBlind_on" : "Setting_colorBlind_off");
        try
        {
            await GameLoading.ShowWithFadeIn(true);
            await Frames.WaitUntil(() => GameController.Current is not { } level || (!level.IsSorting && !level.IsShuffling),
                DestroyCancellationToken);
            if (Managers.GameAssets is { } assets)
            {
                await assets.SetColorBlindMode(isOn);
            }

            GameController.Current?.UpdateMaterials();
        }
        catch (OperationCanceledException) when (SceneObject.IsDestroyed)
        {
        }
        catch (Exception exception)
        {
            Log.Exception("Switching the colour-blind colours", exception);
        }
        finally
        {
            // Whatever happened, nothing may stay covering the level.
            GameLoading.DismissWithFadeOut(true);
            if (!SceneObject.IsDestroyed)
            {
                Dismiss(RESULT_CLOSE);
            }
        }
    }
}
