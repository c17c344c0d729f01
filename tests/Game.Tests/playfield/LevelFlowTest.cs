using System.Numerics;
using Zelto.Scripts.Ad;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

/// <summary>A level played to its end with the store running, and the dialogs that follow tapped as a player does.</summary>
public abstract class LevelFlowTest : LevelPlayTest
{
    protected List<string> Interstitials { get; } = [];

    protected override void AddServices(SceneObject root)
    {
        root.AddComponent<IapManager>();
    }

    /// <summary>Five cars of five colours side by side, facing up with nothing in front of them.</summary>
    protected static List<CarInfo> FreeRow() => [.. Enumerable.Range(0, 5).Select(i => Car(i, -6f + (i * 3f), -3f, 0f, color: i))];

    protected void StartFlowLevel(string passengers, int levelIndex)
    {
        StartFixtureLevel(Level(FreeRow(), passengers: passengers), levelIndex);
        Managers.Ads!.OnInterstitialRequested += Interstitials.Add;
    }

    protected void TapCars(params int[] ids)
    {
        foreach (var id in ids)
        {
            TapCar(CarOf(id));
            RunUntilSettled();
        }
    }

    /// <summary>A tap on the centre of a UI element.</summary>
    protected void Click(SceneObject element) => Host.Tap(ScreenOf(element));

    protected static bool IsInteractable(SceneObject button) => button.GetComponent<Button>()!.Interactable;

    protected static T? Find<T>()
        where T : Component
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            if (root.GetComponentInChildren<T>() is { SceneObject.IsDestroyed: false } found)
            {
                return found;
            }
        }

        return null;
    }

    protected T WaitFor<T>(int maxFrames = 5 * FPS)
        where T : Component
    {
        Host.RunUntil(() => Find<T>() is not null, maxFrames);
        return Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}:\n" + string.Join("\n", Lines.TakeLast(30)));
    }
}
