/*
 * Builds the level model straight from a small board, without a scene, and checks which cars
 * become business cars, ambulances or fire trucks at which level index, and how that changes
 * seats, limits and passenger counts. Build seeds the random source and fills GameData.Current,
 * which is shared static state; that is why it is reset around each test and the class sits in the
 * global-state collection.
 */
using Zelto.Scripts;
using Zib.Game.Tests.core;
using Zib.Game.Tests.Levels;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Gameplay;

/// <summary>The current-level model built from fixture levels at chosen level indices, special cars included.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SpecialCarTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance per test, so this and Dispose together wrap each
    /// single case.
    /// </summary>
    public SpecialCarTests() => DomainReloadManager.ResetStatic();

    public void Dispose() => DomainReloadManager.ResetStatic();

    // A 6-seater behind one blocker, a free 6-seater, a 10-seater behind one blocker; four colours.
    private static PuzzleData Board(string? passengers = null) => Level(
        [
            Car(1, 0f, -4f, 0f, color: 0, type: CarType.Car_6),
            Car(2, 0f, 0f, 90f, color: 1),
            Car(3, -5f, -4f, 0f, color: 0, type: CarType.Car_6),
            Car(4, 4f, -4f, 0f, color: 2, type: CarType.Car_10),
            Car(5, 4f, 1f, 90f, color: 3),
        ],
        passengers: passengers);

    /// <summary>
    /// The seed holds only until the method returns. Without a level it uses a fresh Board, so
    /// changes made to one board don't reach the next build.
    /// </summary>
    private static GameData Build(int levelIndex, PuzzleData? level = null, int seed = 3)
    {
        using var random = RandomScope.Seeded(seed);
        var data = GameData.Current;
        data.NewLevel(level ?? Board(), 0, levelIndex);
        return data;
    }

    /// <summary>
    /// Lets the tests derive step and time limits from the board, so moving a car does not leave
    /// fixed numbers behind.
    /// </summary>
    private static int Blockers(PuzzleData level, int id) => CarBlockMapping.Create(level)[id].IndirectBlockers.Count;

    /// <summary>
    /// Indices 8 and 13 make one business car, 9 and 22 two; cars 1 and 3 are the only six-seaters
    /// on the board.
    /// </summary>
    public static TheoryData<int, int[]> BusinessCases => new()
    {
        { 8, [1] },
        { 13, [1] },
        { 9, [1, 3] },
        { 22, [1, 3] },
    };

    [Theory]
    [MemberData(nameof(BusinessCases))]
    public void Business_cars_take_the_scheduled_six_seaters_with_four_elite_passengers_standing_together(int levelIndex, int[] ids)
    {
        var plain = Build(7, seed: 5);
        // Both builds work on GameData.Current, so the total is copied out before the second one
        // can change it.
        var plainTotal = plain.TotalPassengerCount;
        var data = Build(levelIndex, seed: 5);

        var business = data.CarDatas.Where(c => c.Category == GameCarCategory.Business).ToList();
        Assert.Equal(ids, business.Select(c => c.Info.Id).Order());
        Assert.All(business, c => Assert.Equal(CarParameter.Car4Capacity, c.RemainSeats));
        Assert.Equal(business.Count, data.BusinessCarCount);
        Assert.Equal(4 * business.Count, data.EliteCount);
        // A six-seater turned business car seats four, so each one takes two passengers off the
        // total: two cars mean four fewer passengers, with eight elite among those left.
        Assert.Equal(plainTotal - (2 * business.Count), data.TotalPassengerCount);
        Assert.Equal(data.PassengerDatas.Count, data.TotalPassengerCount);
        var elite = data.PassengerDatas.Select((p, i) => (p, i)).Where(x => x.p.Role == GamePassengerRole.Elite).Select(x => x.i).ToList();
        Assert.Equal(4 * business.Count, elite.Count);
        // Positions are ascending and distinct, so four of them stand together exactly when last
        // minus first is 3: 5, 6, 7, 8 counts 4, while 5, 6, 7, 12 counts 0.
        Assert.Equal(elite.Count, elite.Chunk(4).Sum(run => run.Length == 4 && run[3] - run[0] == 3 ? 4 : 0));
        Assert.Equal(CarParameter.CarBusinessOffsets, business[0].OffSets);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(55)]
    public void An_ambulance_takes_a_blocked_six_seater_of_a_common_colour_and_its_staff_leave_the_queue(int levelIndex)
    {
        var level = Board();
        var data = Build(levelIndex, level);

        var ambulance = Assert.Single(data.CarDatas, c => c.Category == GameCarCategory.Ambulance);
        Assert.Equal(1, ambulance.Info.Id);
        // Three moves are allowed beyond the indirect blockers; two blockers would give 5.
        Assert.Equal(Blockers(level, 1) + 3, ambulance.StepLimit);
        Assert.Equal(6, ambulance.RemainSeats);
        Assert.Equal(6, data.MedicalStaffCount);
        Assert.DoesNotContain(data.PassengerDatas, p => p.Role != GamePassengerRole.Normal);
        // The six staff never stand in the queue but still count towards the total.
        Assert.Equal(data.PassengerDatas.Count + 6, data.TotalPassengerCount);
        Assert.Equal(CarParameter.CarAmbulanceOffsets, ambulance.OffSets);
    }

    [Theory]
    [InlineData(35)]
    [InlineData(48)]
    public void A_fire_truck_takes_a_blocked_ten_seater_with_a_time_limit(int levelIndex)
    {
        var level = Board();
        var data = Build(levelIndex, level);

        var truck = Assert.Single(data.CarDatas, c => c.Category == GameCarCategory.FireTruck);
        Assert.Equal(4, truck.Info.Id);
        // Ten for each indirect blocker, but at least 20: one or two blockers give 20, three give
        // 30.
        Assert.Equal(Math.Max(20, 10 * Blockers(level, 4)), truck.TimeLimit);
        Assert.Equal(10, data.FirefighterCount);
        Assert.Equal(data.PassengerDatas.Count + 10, data.TotalPassengerCount);
    }

    /// <summary>
    /// Index 10 lies between the business levels 9 and 13, so the schedule is not one unbroken
    /// range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(30)]
    public void Other_level_indices_play_without_special_cars(int levelIndex)
    {
        var data = Build(levelIndex);

        Assert.All(data.CarDatas, c => Assert.Equal(GameCarCategory.Normal, c.Category));
        Assert.All(data.PassengerDatas, p => Assert.Equal(GamePassengerRole.Normal, p.Role));
        Assert.Equal(0, data.BusinessCarCount + data.AmbulanceCount + data.FiretruckCount);
    }

    [Fact]
    public void A_stored_order_that_does_not_fit_the_cars_is_replaced_and_the_passenger_count_follows_the_queue_played()
    {
        // Four stored passengers cannot fill five cars, so the order is dropped and a queue
        // matching the summed capacity takes its place.
        var data = Build(7, Board(passengers: "0123"));

        Assert.Equal(data.PassengerDatas.Count, data.TotalPassengerCount);
        Assert.Equal(Board().TotalCars.Sum(c => c.Capacity), data.TotalPassengerCount);
        Assert.Equal(0, data.PassengersLeave);
    }

    [Fact]
    public void The_model_counts_its_cars_and_a_mystery_car_on_the_board_fixes_the_colour_mapping()
    {
        var level = Board();
        level.Cars!.Add(Car(6, -5f, 4f, 0f, color: 1, hide: true));
        var data = Build(7, level);

        Assert.Equal(6, data.TotalCarCount);
        Assert.Equal(1, data.TotalQuestionCarCount);
        // With a hidden car on the board, the mapping can be worked out from the level's colours
        // alone, whatever the seed.
        Assert.Equal(ZibColorConfigs.Default.GetColorFixed(PuzzleHelper.GetColors(level)), data.ColorMapping);
        Assert.Equal(0, data.CarsLeave);
    }
}
