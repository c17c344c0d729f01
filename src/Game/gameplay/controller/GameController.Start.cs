using Zib.Engine.Diagnostics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib;

// The start sequence, from the model of the level up to the moment the level accepts touches.
public sealed partial class GameController
{
    private const float BoardPopDelay = 0.3f;

    /// <summary>Raised once the passengers have walked in and the level accepts touches.</summary>
    public event Action? GameStarted;

    private async Task Init()
    {
        try
        {
            VIPStation?.Hide();
            _gameData.NewLevel();
            _puzzleData = _gameData.PuzzleData;
            LogEvent("Game_enter", false);
            await LoadAudio();
            await LoadSceneSkin();
            if (!await WaitForMaterials())
            {
                return;
            }

            GameLoading.DismissWithFadeOut(true);
            await StartProgress();
        }
        catch (OperationCanceledException) when (SceneObject.IsDestroyed)
        {
        }
        catch (Exception exception)
        {
            // The level never starts; the player is told instead of being left behind the overlay.
            Log.Exception("Level start", exception);
            await ShowStartError();
        }
    }

    private static async Task LoadAudio()
    {
        if (Managers.Audio is { } audio)
        {
            await audio.LoadAudioAsync(AudioScene.Game, null);
        }

        BgmController.Current?.Play();
    }

    private async Task LoadSceneSkin()
    {
        if (Managers.GameAssets?.GetCurrSceneSkin() is not { } loading || await loading is not { } skin)
        {
            return;
        }

        if (!SceneObject.IsDestroyed)
        {
            skin.Build(null).Name = "Scene";
        }
    }

    /// <summary>Waits for the colour materials; false (with the error dialog shown) when their load failed.</summary>
    private async Task<bool> WaitForMaterials()
    {
        if (Managers.GameAssets is not { } assets)
        {
            throw new InvalidOperationException("The game assets service is not running.");
        }

        await Frames.WaitUntil(() => assets.IsMaterialReady || assets.MaterialLoadFailed, _cancellationToken);
        if (assets.IsMaterialReady)
        {
            return true;
        }

        Log.Error("The car colours could not be loaded; the level does not start");
        await ShowStartError();
        return false;
    }

    private async Task ShowStartError()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        GameLoading.DismissWithFadeOut(true);
        await ErrorDialogContent.ShowWithDefaultDialog(UiCanvas, null, null);
    }

    private async Task StartProgress()
    {
        _gameHud?.Init();
        BuildPuzzle();
        await Frames.Delay(BoardPopDelay, cancellationToken: _cancellationToken);
        Managers.Audio?.PlayOneShot(GameAudioEffects.StartCar);
        var popIns = PopBoardIn();
        if (PassengerQueue is { } queue)
        {
            await queue.Init(_gameData.PassengerDatas);
        }

        // A garage tests its exit against the cars' boxes, which are empty until the cars have grown in.
        foreach (var popIn in popIns)
        {
            await popIn.AsyncWaitForCompletion(_cancellationToken);
        }

        if (SceneObject.IsDestroyed)
        {
            return;
        }

        _isGameStart = true;
        foreach (var garage in _secretParkings)
        {
            garage.CheckExit();
        }

        GameStarted?.Invoke();
    }

    private List<Tween> PopBoardIn()
    {
        var popIns = new List<Tween>();
        foreach (var conveyor in _conveyors)
        {
            popIns.Add(conveyor.PlayPopupAnimation(0f));
        }

        foreach (var car in _cars)
        {
            popIns.Add(car.PlayPopupAnimation(GameRandom.Range(0f, 0.1f)));
        }

        foreach (var garage in _secretParkings)
        {
            popIns.Add(garage.PlayPopupAnimation(GameRandom.Range(0f, 0.1f)));
        }

        return popIns;
    }
}
