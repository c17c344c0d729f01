using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Threading;

namespace Zib;

// The tool gate and the shuffle: the ordinary cars of the car park trade colours within their size, and an
// unblocked car of each size is then handed the colour of the passenger at the head of the line.
public sealed partial class GameController
{
    public const string ShuffleParticlePath = "Common/Particle/Refresh/CarRefresh.prefab";
    public const float ShuffleSoundDelay = 0.3f;
    public const float ShuffleColorSeconds = 1.5f;
    public const float ShuffleEndSeconds = 1.0f;

    private static readonly CarType[] CarSizes = [CarType.Car_4, CarType.Car_6, CarType.Car_10];

    /// <summary>Whether a tool may start now: nothing else holds the board and there is someone and something to help.</summary>
    public bool CanUseTools() => Vumo_Panel.ShowingCount <= 0 && CanStartTool();

    /// <summary>
    /// The gate without its panel test, for a dialog that starts a tool from over the board: everything else must
    /// still hold, including a car standing still that the tool can work on now; a car driving to its station no
    /// longer counts.
    /// </summary>
    public bool CanStartTool() =>
        !IsTutorialShow()
        && _isGameStart
        && !_isGameOver
        && !IsSorting
        && !_isShuffling
        && !_gameData.IsWaitingVIP
        && !IsVIPCarChosen
        && PassengerQueue is not { DequeueTaskCount: > 0 }
        && PassengerQueue is { PassengerDatas.Count: > 0 }
        && _cars.Exists(car => !car.IsSpecial() && car.State == CarState.Stopped);

    /// <summary>Starts a shuffle; nobody waits for it.</summary>
    public void UseShuffle()
    {
        // Set before anything can yield, so a second tap in the same frame is already refused.
        _isShuffling = true;
        RunLevelStep(Shuffle(), "The shuffle");
    }

    /// <summary>Moves the colours of <paramref name="cars"/> along one cycle through all of them (Sattolo's algorithm).</summary>
    public static void ShuffleColors(List<CarController> cars)
    {
        for (var i = 0; i < cars.Count - 1; i++)
        {
            var j = GameRandom.Range(i + 1, cars.Count);
            cars[i].ExChangeColor(cars[j]);
        }
    }

    /// <summary>The refresh burst over the middle of the car park; does not wait for it to end.</summary>
    public async Task PlayShuffleParticle()
    {
        if (UiCanvas is not { } canvas || await AssetLoadUtils.AsyncLoadAsSceneObject(ShuffleParticlePath, canvas) is not { } effect)
        {
            return;
        }

        if (effect.Transform.Rect is { } rect)
        {
            rect.AnchoredPosition = UiPosition(System.Numerics.Vector3.Zero);
        }
    }

    private async Task Shuffle()
    {
        try
        {
            _isShuffling = true;
            _gameData.UseShuffle();
            if (Managers.Audio is { } audio)
            {
                Unawaited.Run(audio.PlayOneShot(GameAudioEffects.ToolShuffle, ShuffleSoundDelay), "The shuffle's sound");
            }

            var carsNoSpecial = _cars.FindAll(car => !car.IsSpecial());
            PermuteColors(carsNoSpecial);
            foreach (var car in carsNoSpecial)
            {
                Unawaited.Run(car.UpdateColorWithAnimation(), "A car's shuffle flicker");
            }

            await Frames.Delay(ShuffleColorSeconds, cancellationToken: _cancellationToken);
            foreach (var car in carsNoSpecial)
            {
                car.PlayCarRefreshAnim();
            }

            await PlayShuffleParticle();
            await Frames.Delay(ShuffleEndSeconds, cancellationToken: _cancellationToken);
        }
        finally
        {
            // Cleared whatever happened: the end check, after this one or after a failed step, waits on it.
            _isShuffling = false;
        }

        RunLevelStep(CheckGameEnd(), "The end check after a shuffle");
    }

    /// <summary>The colour changes of a shuffle, all made before its first wait.</summary>
    private void PermuteColors(List<CarController> carsNoSpecial)
    {
        foreach (var size in CarSizes)
        {
            ShuffleColors(carsNoSpecial.FindAll(car => car.Type == size));
        }

        if (PassengerQueue is not { PassengerDatas.Count: > 0 } queue)
        {
            return;
        }

        // The list of head-coloured cars is taken once: later exchanges pass the colour along the free cars.
        var targetColor = queue.PassengerDatas[0].Color;
        var withTarget = carsNoSpecial.FindAll(car => car.Color == targetColor);
        foreach (var free in carsNoSpecial)
        {
            if (free.GetBlockCarCount() == 0 && withTarget.Find(car => car.Type == free.Type) is { } holder)
            {
                free.ExChangeColor(holder);
            }
        }
    }
}
