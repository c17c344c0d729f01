using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.Bench;

/// <summary>
/// The mesh benchmark's scene: 300 composed cars (body, cabin, four wheels) in rows and 100 passengers (body
/// and head) in queues, under the benchmark camera, with no UI. Both paths draw its mesh renderers.
/// </summary>
internal static class MeshBenchScene
{
    public const string SceneName = "bench-meshes";
    public const int CarCount = 300;
    public const int PassengerCount = 100;

    /// <summary>The figures of the scene last built.</summary>
    public static List<SceneObject> Figures { get; } = [];

    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    private static void Build()
    {
        Figures.Clear();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = BenchScene.CameraPosition;
        cameraObject.Transform.LookAt(BenchScene.CameraTarget);
        cameraObject.AddComponent<Camera>().FieldOfView = BenchScene.FieldOfView;
        var palette = SceneColors.Cars;
        var materials = palette.Select((color, i) => new Material($"Car {i}", color)).ToArray();
        for (int i = 0; i < CarCount; i++)
        {
            var car = ComposedShapes.Car($"Car {i}", null, new Vector3(0.5f, 0.45f, 0.9f), materials[i % materials.Length]);
            car.Transform.LocalPosition = new Vector3(((i % 15) * 0.7f) - 4.9f, 0f, ((i / 15) * 0.8f) - 7f);
            car.Transform.LocalEulerAngles = new Vector3(0f, (i % 4) * 90f, 0f);
            Figures.Add(car);
        }
        for (int i = 0; i < PassengerCount; i++)
        {
            var passenger = ComposedShapes.Passenger($"Passenger {i}", null, BenchScene.PassengerHeight, materials[(i / 5) % materials.Length]);
            passenger.Transform.LocalPosition = new Vector3(((i % 25) * 0.42f) - 5f, 0f, -8f - ((i / 25) * 0.45f));
            Figures.Add(passenger);
        }
    }
}
