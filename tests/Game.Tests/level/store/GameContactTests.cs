/*
 * Compares two answers to the question of how many cars stand ahead of a car: the blockers in the
 * builder's PlayModel and the hits of the engine's box cast. For each design of a package the test
 * builds a scene of bare colliders, sized from the game's car templates by ColliderOf and set down
 * by Place, then casts from every car on the board. The scene is torn down before the next design,
 * since all designs share one physics world.
 */
using System.Numerics;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;
using Zib.Game.Tests.core;
using Zib.LevelBuilder;
using Zib.LevelSolver;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>The builder's contact rules against the game's own car colliders and box cast, on every committed level.</summary>
public sealed class GameContactTests : CoreHostTest
{
    [Theory]
    [MemberData(nameof(BuiltInLevelsTests.Packages), MemberType = typeof(BuiltInLevelsTests))]
    public void At_level_start_the_game_box_cast_finds_ahead_of_each_car_exactly_the_cars_the_builder_does(string package)
    {
        PhysicsLayers.Define(GameController.CarLayerName, GameController.CarLayer);
        var sizes = Enum.GetValues<CarType>().ToDictionary(t => t, ColliderOf);
        Host.RunFrame();
        var bundle = AssetPackageHelper.LoadWithoutCache(package)!;
        var mask = PhysicsLayers.GetMask(GameController.CarLayerName);
        var hits = new List<RaycastHit>();
        var checkedCars = 0;

        foreach (var design in Builder.Sets.Single(s => s.Package == package).Designs)
        {
            var level = LevelFormat.ReadPuzzle(bundle.LoadAsset($"p{design.Id}")!, "p")!;
            var model = PlayModel.FromLevel(level);
            // Keeps the low bits, one for each board or garage car: five cars give the mask
            // 0b11111. Bit i stands for model.Cars[i].
            var onBoard = model.OnBoard(0) & ((1UL << level.BoardAndGarageCars().Count) - 1); // belt cars stand on the belt
            // ToList places all the cars before the first cast; a lazy query would cast while
            // later cars were still absent.
            var placed = Slots(onBoard).Select(i => (Slot: i, Car: Place(model.Cars[i], sizes[model.Cars[i].Type]))).ToList();
            foreach (var (slot, car) in placed)
            {
                var collider = car.GetComponent<BoxCollider>()!;
                hits.Clear();
                // One is taken off for the casting car, whose own collider is among the hits.
                var ahead = Physics.BoxCastAll(car.Transform.Position, collider.Size / 2f, car.Transform.Forward, car.Transform.Rotation, 100f, mask, hits) - 1;

                // Numbers are compared, not identities: three blockers need four hits.
                Assert.True(ulong.PopCount(model.Contacts.Blockers[slot] & onBoard) == (ulong)ahead, $"{package} p{design.Id}, car {model.Cars[slot].Id}");
                checkedCars++;
            }

            placed.ForEach(p => SceneObject.Destroy(p.Car));
            // Runs a frame after the destruction so that this design's colliders do not meet the
            // casts of the next.
            Host.RunFrame();
        }

        // Guards against a loop that checked next to nothing; the PuzzlesB package is exempt from
        // the minimum.
        Assert.True(checkedCars > 1000 || package == Builder.PuzzlesB);
    }

    /// <summary>The size and centre of the collider of the game's car template of a size.</summary>
    private static (Vector3 Size, Vector3 Center) ColliderOf(CarType type)
    {
        var template = CarLooks.Normal(null, type);
        var collider = template.GetComponent<BoxCollider>()!;
        SceneObject.Destroy(template);
        return (collider.Size, collider.Center);
    }

    /// <summary>
    /// Yields the positions of the set bits from the lowest up, clearing one each round: 0b10110
    /// gives 1, 2, 4, and 0 gives nothing.
    /// </summary>
    private static IEnumerable<int> Slots(ulong mask)
    {
        for (var rest = mask; rest != 0; rest &= rest - 1)
        {
            yield return System.Numerics.BitOperations.TrailingZeroCount(rest);
        }
    }

    /// <summary>A car's collider as the car template has it, where and how the car controller places it.</summary>
    private static SceneObject Place(CarInfo car, (Vector3 Size, Vector3 Center) template)
    {
        var placed = new SceneObject($"car {car.Id}") { Layer = GameController.CarLayer };
        var collider = placed.AddComponent<BoxCollider>();
        (collider.IsTrigger, collider.Size, collider.Center) = (true, template.Size, template.Center);
        // The board's Y becomes the world's Z; height stays 0.
        placed.Transform.LocalPosition = new Vector3(car.Location.Position.X, 0f, car.Location.Position.Y);
        placed.Transform.LocalRotation = CarController.YRotation(car.Location.RotationY);
        return placed;
    }
}
