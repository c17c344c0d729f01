using System.Numerics;
using Zib.Engine.Rendering;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

/// <summary>What a sort or a shuffle leaves behind on figures and cars that were mid-way through something else.</summary>
public sealed class ToolLeftoverTests : LevelFlowTest
{
    private const float ExitY = -3f + (SecretParkingInfo.Length / 2f) + (SecretParkingInfo.SpaceAreaLength / 2f);

    [Fact]
    public void A_sort_lets_the_figures_walking_up_the_line_reach_their_slots()
    {
        // The sort is pressed as soon as the level takes taps, while the line is still walking in.
        LoadFixtureLevel(Level(FreeRow(), passengers: "00001111222233334444"), levelIndex: 4);
        Host.RunUntil(() => GameController.Current is { IsGameStart: true } && Controller.CanUseTools(), 5 * FPS);
        Managers.Inventory!.Add(InventoryKeys.SORT, 1, "test");
        var walking = Queue.PassengerControllers.Where(p => p.State == PassengerState.Walk).ToList();
        Assert.NotEmpty(walking);

        Click(Controller.ToolsController!.SortButton!.Root);
        Host.RunUntil(() => Controller.IsSorting, FPS);
        Host.RunUntil(() => !Controller.IsSorting, 10 * FPS);
        Host.RunSeconds(4f);

        for (var i = 0; i < Queue.PassengerControllers.Count; i++)
        {
            var figure = Queue.PassengerControllers[i];
            Assert.NotEqual(PassengerState.Walk, figure.State);
            Assert.True(Vector3.Distance(figure.Transform.Position, Queue.GetPassengerPos(i)) < 0.05f, $"figure {i} stopped short of its slot");
        }
    }

    [Fact]
    public void A_mystery_car_blocked_again_after_its_reveal_takes_its_new_colour_in_a_shuffle()
    {
        // The mystery car crosses the garage's exit spot: the released car there blocks it, then goes, then the next one comes.
        var garage = Garage(0, 0f, -3f, 0f, Car(10, 0f, ExitY, color: 1), Car(11, 0f, ExitY, color: 2));
        StartFixtureLevel(Level([Car(1, -5f, ExitY, 90f, color: 3, hide: true), Car(2, 5f, 4f, 0f, color: 0)], [garage], passengers: "0000111122223333"), levelIndex: 4);
        var mystery = CarOf(1);
        Assert.True(mystery.IsPrefabHide);

        TapCar(CarOf(10));
        Host.RunUntil(() => !mystery.IsPrefabHide, 5 * FPS);
        Host.RunUntil(() => Controller.Cars.Exists(c => c.Info.Id == 11), 5 * FPS);
        RunUntilSettled();
        Assert.True(mystery.GetBlockCarCount() > 0);
        TapCar(CarOf(2));
        RunUntilSettled();

        Managers.Inventory!.Add(InventoryKeys.SHUFFLE, 1, "test");
        Click(Controller.ToolsController!.ShuffleButton!.Root);
        Host.RunUntil(() => Controller.IsShuffling, FPS);
        Host.RunUntil(() => !Controller.IsShuffling, 10 * FPS);

        Assert.False(mystery.IsPrefabHide);
        var shown = mystery.SceneObject.Find("car/car_1")!.GetComponent<MeshRenderer>()!.Material.Color;
        Assert.Equal(Controller.GetColor(mystery.Color), shown);
    }
}
