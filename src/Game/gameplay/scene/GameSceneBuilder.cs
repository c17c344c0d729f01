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
    public static readonly Vector3 CameraPosition = new(0f, 36f, -22f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 4.3f);
    // The view's half height on a screen of the design's 9:16; the camera adjuster scales it to the screen, which
    // keeps the view 9 units wide on narrower screens.
    public const float CameraHalfHeight = 16f;

    public static void Build(Scene scene)
    {
        var cameras = new SceneObject("Cameras");
        var main = new SceneObject("MainCamera", cameras) { Tag = Camera.MainCameraTag };
        main.Transform.Position = CameraPosition;
        main.Transform.LookAt(CameraTarget);
        var camera = main.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraHalfHeight;
        main.AddComponent<CameraAdjuster>();
        new SceneObject("UICamera", cameras, active: false).AddComponent<Camera>();
        new SceneObject("HighlightCamera", cameras, active: false).AddComponent<Camera>();

        var gameRoot = new SceneObject("GameRoot");
        var carRoot = new SceneObject("CarRoot", gameRoot);
        var stationRoot = new SceneObject("Stations", gameRoot);
        var stations = new List<Station>();
        for (var i = 0; i < StationCount; i++)
        {
            var x = (i - ((StationCount - 1) / 2f)) * StationSpacing;
            stations.Add(StationLooks.Build<Station>(stationRoot, $"Station{i}", new Vector3(x, 0f, StationZ), vip: false));
        }

        var vip = StationLooks.Build<VIPStation>(gameRoot, "VIPStation", new Vector3(0f, 0f, StationZ + 3.6f), vip: true);
        var queue = new SceneObject("PassengerQueue", gameRoot);
        queue.Transform.LocalPosition = new Vector3(0f, 0f, 13.4f);

        var canvas = new SceneObject(SceneHelper.GAME_UI_ROOT);
        canvas.AddComponent<Engine.UI.Canvas>();
        HudLook.LeftNumber(canvas);
        var safeArea = UiBuild.Stretched("SafeArea", canvas).SceneObject;
        safeArea.AddComponent<SafeArea>();
        HudLook.Build(safeArea);
        HudLook.ParkingToast(safeArea);
        ToolButtonLooks.Build(safeArea);
        UiBuild.Rect("BottomMask", canvas, Vector2.Zero);
        VipMask(canvas);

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

    /// <summary>The dim behind the VIP pick; it lets every tap through to the cars.</summary>
    private static void VipMask(SceneObject canvas)
    {
        var mask = UiBuild.Stretched(GameController.BlackMaskName, canvas, active: false).SceneObject;
        UiBuild.Fill(mask, new Engine.Mathematics.Color(0.04f, 0.05f, 0.12f, 0.3f)).RaycastTarget = false;
    }
}
