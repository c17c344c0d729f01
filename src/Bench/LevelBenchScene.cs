using System.Numerics;
using Zib.Engine.Assets;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Bench;

/// <summary>
/// The level scene of the comparison, built from the game's own pieces as a level shows them: the first scene
/// skin, seven stations (four open), 80 cars of the three sizes in the palette's colours under the game's
/// camera, a queue of 18 passengers, and the HUD. Nothing moves, so both drawing paths draw the same frame. The 10-seaters of a level are left out: 80 of them do not fit the park.
/// </summary>
internal static class LevelBenchScene
{
    public const string SceneName = "level-bench";
    public const int CarCount = 80;
    public const int PassengerCount = 18;
    private static readonly CarType[] Sizes = [CarType.Car_4, CarType.Car_4, CarType.Car_6];

    public static void Register(AssetRegistry assets)
    {
        SceneSkins.Register(assets);
        SceneManager.Register(SceneName, _ => Build(assets));
    }

    private static void Build(AssetRegistry assets)
    {
        var cameras = new SceneObject("Cameras");
        var main = new SceneObject("MainCamera", cameras) { Tag = Camera.MainCameraTag };
        main.Transform.Position = GameSceneBuilder.CameraPosition;
        main.Transform.LookAt(GameSceneBuilder.CameraTarget);
        var camera = main.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = GameSceneBuilder.CameraHalfHeight;

        assets.Peek<Prefab>("Skin0/Prefab/Scene.prefab")!.Build(null);
        var stations = new SceneObject("Stations");
        for (int i = 0; i < GameSceneBuilder.StationCount; i++)
        {
            float x = (i - ((GameSceneBuilder.StationCount - 1) / 2f)) * GameSceneBuilder.StationSpacing;
            var station = StationLooks.Build<Station>(stations, $"Station{i}", new Vector3(x, 0f, GameSceneBuilder.StationZ), vip: false);
            station.SceneObject.Find(i < 4 ? "Lock" : "Plane")!.SetActive(false);
            station.SceneObject.Find(i < 4 ? "Plane" : "Lock")!.SetActive(true);
        }

        var palette = ZibColorConfigs.Default.Colors.Select(c => new Material("Car", c)).ToArray();
        var cars = new SceneObject("CarRoot");
        for (int i = 0; i < CarCount; i++)
        {
            int column = i % 10, row = i / 10;
            var spot = new ParkingLocation(new Vector2(-6.75f + (column * 1.5f), -6.5f + (row * 1.85f)), row % 2 == 0 ? 0f : 180f);
            var car = CarLooks.Normal(cars, Sizes[i % 3]);
            var controller = car.GetComponent<CarController>()!;
            controller.Init(new GameCarData(new CarInfo(i, Sizes[i % 3], spot, i % palette.Length, false)));
            controller.SetLocation(spot);
            car.Find("car/car_1")!.GetComponent<MeshRenderer>()!.Material = palette[i % palette.Length];
        }

        var queue = new SceneObject("PassengerQueue");
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < PassengerCount; i++)
        {
            var figure = PlayfieldLooks.Passenger(queue, GamePassengerRole.Normal);
            figure.Transform.LocalPosition = new Vector3(-6.8f + (i * 0.8f), 0f, 13.4f);
            // The figure nests its parts (a body with a head under it): colour every drawn part.
            parts.Clear();
            figure.GetComponentsInChildren(parts);
            foreach (var part in parts)
                part.Material = palette[(i / 3) % palette.Length];
        }

        var canvas = new SceneObject(SceneHelper.GAME_UI_ROOT);
        canvas.AddComponent<Canvas>();
        HudLook.LeftNumber(canvas);
        var safeArea = RectTransform.Create("SafeArea", canvas);
        safeArea.Stretch();
        HudLook.Build(safeArea.SceneObject);
        canvas.Find("SafeArea/GameHud/Level/LevelText")!.GetComponent<TextLabel>()!.Text = "Level 30";
        canvas.Find(GameHud.LeftNumberPath)!.GetComponent<TextLabel>()!.Text = "72";
    }
}
