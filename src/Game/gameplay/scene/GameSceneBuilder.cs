using System.Numerics;
using Vumo;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The game scene: its cameras, the play field's roots and stations, the passenger queue, the UI root with
/// the HUD, and the level controller, which takes over from there.
/// </summary>
public static class GameSceneBuilder
{
    public const int StationCount = 7;
    public const float StationSpacing = 1.9f;
    public const float StationZ = 10.1f;

    // The line runs right from its head and turns away at its fifteenth slot: the head sits left of centre so
    // the turn and the entrance behind it stay inside the narrowest screen's view.
    public const float QueueHeadX = -2.2f;
    public const float QueueZ = 13.4f;

    // Left of the head of the line, so the VIP car never stands on the waiting passengers.
    public const float VipStationX = QueueHeadX - 2.4f;
    public static readonly Vector2 CoinFlightPosition = new(170f, -215f);
    // Aimed so the head of the line sits just under the HUD, leaving the space below the car park to the tool
    // buttons and the first level's tips.
    public static readonly Vector3 CameraPosition = new(0f, 36f, -23.6f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 2.7f);
    // The view's half height on a screen of the design's 9:16; the camera adjuster scales it to the screen, which
    // keeps the view 9 units wide on narrower screens.
    public const float CameraHalfHeight = 16f;

    public static void Build(Scene scene)
    {
        // A first level opened straight from the splash has no music object from home yet.
        BgmController.Create();
        var cameras = new SceneObject("Cameras");
        var main = new SceneObject("MainCamera", cameras) { Tag = Camera.MainCameraTag };
        main.Transform.Position = CameraPosition;
        main.Transform.LookAt(CameraTarget);
        var camera = main.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraHalfHeight;
        main.AddComponent<CameraAdjuster>();
        new SceneObject("UICamera", cameras, active: false).AddComponent<Camera>();
        // The pick's dim leaves the board clear, so the highlight view has nothing to draw over it.
        new SceneObject("HighlightCamera", cameras, active: false).AddComponent<Camera>().CullingMask = 0;

        var gameRoot = new SceneObject("GameRoot");
        var carRoot = new SceneObject("CarRoot", gameRoot);
        var stationRoot = new SceneObject("Stations", gameRoot);
        var stations = new List<Station>();
        for (var i = 0; i < StationCount; i++)
        {
            var x = (i - ((StationCount - 1) / 2f)) * StationSpacing;
            stations.Add(StationLooks.Build<Station>(stationRoot, $"Station{i}", new Vector3(x, 0f, StationZ), vip: false));
        }

        var vip = StationLooks.Build<VIPStation>(gameRoot, "VIPStation", new Vector3(VipStationX, 0f, StationZ + 3.6f), vip: true);
        var queue = new SceneObject("PassengerQueue", gameRoot);
        queue.Transform.LocalPosition = new Vector3(QueueHeadX, 0f, QueueZ);
        SortLight.Build(gameRoot, queue.Transform.LocalPosition, PassengerQueue.TURN_INDEX * PassengerQueue.INTERVAL);

        var canvas = new SceneObject(SceneHelper.GAME_UI_ROOT);
        canvas.AddComponent<Engine.UI.Canvas>();
        HudLook.LeftNumber(canvas);
        var safeArea = UiBuild.Stretched("SafeArea", canvas).SceneObject;
        safeArea.AddComponent<SafeArea>();
        HudLook.Build(safeArea);
        HudLook.ParkingToast(safeArea);
        ToolButtonLooks.Build(safeArea);
        // The strip under the banner: the level never shows through behind it.
        var bottomMask = UiBuild.Rect("BottomMask", canvas, Vector2.Zero);
        bottomMask.AnchorMin = Vector2.Zero;
        bottomMask.AnchorMax = new Vector2(1f, 0f);
        bottomMask.Pivot = new Vector2(0.5f, 0f);
        bottomMask.SceneObject.AddComponent<Engine.UI.Image>().Color = UiLook.Hex(0x1E2233);
        VipMask(canvas);
        // Hidden until a dialog borrows it or paid coins fly into it; built with the scene so both find it. For a
        // flight it stands under the progress bar, clear of the pause button and the level's number.
        if (Engine.Assets.AssetRegistry.Current.Peek<Engine.Assets.Prefab>(HudContainer.PATH)?.Build(canvas).GetComponent<HudContainer>() is { } coins)
        {
            coins.FlightPosition = CoinFlightPosition;
        }

        new SceneObject(nameof(GameResourcePreloader)).AddComponent<GameResourcePreloader>();
        var controllerObject = new SceneObject("GameController", null, active: false);
        var controller = controllerObject.AddComponent<GameController>();
        controllerObject.AddComponent<EmojiPool>();
        controller.CarRoot = carRoot;
        controller.GameRoot = gameRoot;
        controller.Stations.AddRange(stations);
        controller.VIPStation = vip;
        controller.PassengerQueue = queue.AddComponent<PassengerQueue>();
        controllerObject.SetActive(true);
    }

    /// <summary>
    /// The dim of the VIP pick: dark at the top and bottom of the screen, clear over the stations and the car
    /// park, so the cars to pick stand out. It lets every tap through to them.
    /// </summary>
    private static void VipMask(SceneObject canvas)
    {
        var mask = UiBuild.Stretched(GameController.BlackMaskName, canvas, active: false).SceneObject;
        var image = UiBuild.Fill(mask, Engine.Mathematics.Color.White);
        image.Sprite = VignetteSprite();
        image.RaycastTarget = false;
    }

    private static Sprite VignetteSprite()
    {
        // Wide enough that the atlas's filtering never reaches past its sides.
        const int width = 16, height = 128;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Top of the picture first: 0.7 at the edges, easing to nothing over the fifth of the screen next to each.
            var t = y / (height - 1f);
            var edge = MathF.Max(MathF.Max(0f, 1f - (t / 0.2f)), MathF.Max(0f, 1f - ((1f - t) / 0.24f)));
            var alpha = (byte)(edge * edge * 0.7f * 255f);
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                rgba[i] = 10;
                rgba[i + 1] = 12;
                rgba[i + 2] = 30;
                rgba[i + 3] = alpha;
            }
        }

        return new Sprite("VIP Pick Dim", width, height, rgba);
    }
}
