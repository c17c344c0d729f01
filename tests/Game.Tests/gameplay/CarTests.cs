/*
 * Runs cars through small fixture levels and checks boarding, leaving, acceleration, mystery cars
 * and garages. A test puts its own cars beside the three from Others, starts the level, and where
 * driving matters taps a car with Controller.OnClickCar and steps the host until the car reaches a
 * given state. Seating is driven by hand through OnPassengerSit or AddPassenger, so those checks
 * don't depend on the passenger queue.
 */
using System.Numerics;
using Zib.Engine.Timing;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Gameplay;

public sealed class CarTests : GameSceneTest
{
    /// <summary>
    /// Fills three corners with colours 1 to 3, leaving colour 0 to the car under test. Ids count
    /// up from firstId, so it must lie above the ids the test uses itself.
    /// </summary>
    private static IEnumerable<CarInfo> Others(int firstId) =>
    [
        Car(firstId, -6.5f, -6.5f, 270f, color: 1),
        Car(firstId + 1, 6.5f, -6.5f, 90f, color: 2),
        Car(firstId + 2, -6.5f, 6f, 0f, color: 3),
    ];

    private PassengerController Figure() =>
        Managers.GameAssets!.GetPassengerPrefab(GamePassengerRole.Normal).Build(Controller.GameRoot).GetComponent<PassengerController>()!;

    [Theory]
    [InlineData(CarType.Car_4, 4)]
    [InlineData(CarType.Car_6, 6)]
    [InlineData(CarType.Car_10, 10)]
    public void A_car_at_its_station_leaves_once_every_seat_holds_a_figure_and_frees_the_station(CarType type, int seats)
    {
        StartFixtureLevel(Level([Car(1, 0f, 0f, type: type), .. Others(10)]));
        var car = CarOf(1);
        var station = Controller.Stations[0];
        Controller.OnClickCar(car);
        RunUntilState(car, CarState.InStation);
        // Subscribed only after arrival, so the count covers just the exit caused by seating.
        var exits = 0;
        car.OnCarExit += _ => exits++;

        // Stops one figure short: a Car_4 gets three and must stay, and the fourth sends it off.
        for (var i = 0; i < seats - 1; i++)
        {
            car.OnPassengerSit(Figure());
        }

        Assert.Equal(CarState.InStation, car.State);
        car.OnPassengerSit(Figure());

        // No frame runs between the last figure and these checks, so the state, the exit event and
        // the freed station must all follow within that call. Only the destruction of the scene
        // object is given time.
        Assert.Equal(CarState.End, car.State);
        Assert.Equal(1, exits);
        Assert.False(station.IsUsed);
        Assert.DoesNotContain(car, Controller.ArrivedCars);
        Assert.Equal(seats, car.SeatedPassengers.Count);
        Assert.All(car.SeatedPassengers, p => Assert.Equal(PassengerState.Sit, p.State));
        Host.RunSeconds(2f);
        Assert.True(car.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_car_reaching_its_station_takes_its_shadow_and_open_body_off_the_car_layer()
    {
        StartFixtureLevel(Level([Car(1, 0f, 0f), .. Others(10)]));
        var car = CarOf(1);
        string[] parts = ["Shadow", "car/car_2"];
        Assert.All(parts, p => Assert.Equal(GameController.CarLayer, car.SceneObject.Find(p)!.Layer));

        Controller.OnClickCar(car);
        RunUntilState(car, CarState.InStation);

        // The two parts move to layer 0 while the car's root object keeps the car layer, so moving
        // the whole tree would fail.
        Assert.All(parts, p => Assert.Equal(0, car.SceneObject.Find(p)!.Layer));
        Assert.Equal(GameController.CarLayer, car.SceneObject.Layer);
    }

    [Fact]
    public void Boarding_follows_seats_roles_and_colours()
    {
        StartFixtureLevel(Level([Car(1, 0f, 0f, color: 0), .. Others(10)]));
        var car = CarOf(1);

        Assert.True(car.CanBoard(new GamePassengerData(0, 0)));
        Assert.False(car.CanBoard(new GamePassengerData(1, 1)));
        Assert.False(car.CanBoard(new GamePassengerData(2, 0) { Role = GamePassengerRole.Elite }));
        // AddPassenger takes up seats without any figure, so the refusal that follows comes from
        // the seat count alone; the same colour was accepted while seats were free.
        for (var i = 0; i < car.Capacity; i++)
        {
            car.AddPassenger();
        }

        Assert.False(car.CanBoard(new GamePassengerData(3, 0)));
        Assert.Equal(car.Transform.TransformPoint(CarParameter.Car4Offsets[2]), car.GetSeatPosition(2));
        Assert.Equal(car.Transform.Position + new Vector3(-0.5f, 0f, 1.5f), car.GetDoorPosition());
    }

    [Fact]
    public void A_tapped_car_speeds_up_by_eight_percent_a_step_to_its_top_speed()
    {
        StartFixtureLevel(Level([Car(1, 0f, -7f), .. Others(10)]));
        var car = CarOf(1);
        var step = FrameClock.Current.FixedDeltaTime;
        Controller.OnClickCar(car);

        var speeds = new List<float>();
        var last = car.Transform.Position.Z;
        Host.RunUntil(() =>
        {
            var z = car.Transform.Position.Z;
            // Frames in which the car did not move are skipped. Each remaining change is divided
            // by one fixed step, which gives the speed of that step.
            if (z != last && car.State == CarState.InPark)
            {
                speeds.Add((z - last) / step);
            }

            last = z;
            return car.State != CarState.InPark;
        }, FPS);

        // The first step already includes the gain: 12 × 1.08 = 12.96. The next would be about
        // 14.0, and so on until the cap.
        Assert.Equal(12f * 1.08f, speeds[0], 2);
        Assert.All(speeds, s => Assert.True(s <= CarController.Speed + 0.01f));
        Assert.Equal(CarController.Speed, speeds[^1], 2);
    }

    [Fact]
    public void A_mystery_car_shows_its_colour_once_its_last_blocker_has_driven_out()
    {
        // The blocker stands crosswise four units ahead of the mystery car, in its lane.
        StartFixtureLevel(Level([Car(1, 0f, -3f, color: 0, hide: true), Car(2, 0f, 1f, 90f, color: 0), .. Others(10)]));
        var mystery = CarOf(1);
        var blocker = CarOf(2);
        Assert.True(mystery.IsPrefabHide);
        Assert.True(mystery.SceneObject.Find("car/car_1/SM_Question")!.ActiveSelf);

        Controller.OnClickCar(blocker);
        // Moving is the state after InPark, so the reveal is due when the blocker has left the
        // park, well before it reaches a station.
        RunUntilState(blocker, CarState.Moving);

        Assert.False(mystery.IsPrefabHide);
        Assert.True(mystery.SceneObject.Find("car/car_1/SM_Arrow")!.ActiveSelf);
        Assert.Equal(Controller.GetColor(0), mystery.SceneObject.Find("car/car_1")!.GetComponent<Zib.Engine.Rendering.MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void A_garage_with_a_clear_exit_lets_out_its_first_car_when_the_level_starts()
    {
        var garage = Garage(5, -3f, 0f, 0f, Car(6, -3f, 4f, 0f, color: 0), Car(7, -3f, 4f, 0f, color: 1));
        StartFixtureLevel(Level([Car(1, 3f, -3f), .. Others(10)], [garage]));

        var released = CarOf(6);
        Assert.Equal(new Vector2(-3f, 4f), Ground(released.Transform.Position));
        // The garage was given cars 6 and 7; with 6 on the board, one is left inside.
        Assert.Single(Data.SecretParkingDatas[0].GameCarDatas);
        Assert.Equal(Data.TotalCarCount - Data.CurrCarCount, Data.CarsLeave);
    }
}
