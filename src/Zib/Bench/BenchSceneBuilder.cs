/*
 * Builds the scene objects the engine draws for the benchmark, from the same BenchScene layout and
 * RowLayout boxes that BareBenchDrawer draws directly, so the two can be compared. Register only
 * hands SceneManager a callback; Build runs when that callback is called, and the icon sprites are
 * made then too. Build creates the camera, the car park with the cars as its children, and the
 * canvas tree, while AddMesh, AddImage and AddLabel each attach one component and fill it in.
 */
using System.Numerics;
using Zib.App.Scene;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Text.Fonts;

namespace Zib.App.Bench;

/// <summary>Builds the benchmark scene out of scene objects: camera, car park, cars, and a canvas with the bar and the language panel.</summary>
internal static class BenchSceneBuilder
{
    public const string SceneName = "bench";

    /// <summary>Registers the scene; icon sprites are made <paramref name="iconPixels"/> pixels square.</summary>
    public static void Register(BenchScene layout, int iconPixels) =>
        SceneManager.Register(SceneName, _ => Build(layout, IconSprites.Create(iconPixels)));

    private static void Build(BenchScene layout, Sprite[] icons)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = BenchScene.CameraPosition;
        // LookAt aims from the current position, so the position has to be set first.
        camera.Transform.LookAt(BenchScene.CameraTarget);
        var rig = camera.AddComponent<CameraRig>();
        rig.FieldOfView = BenchScene.FieldOfView;
        rig.Background = SceneColors.Sky;

        var park = new SceneObject("Car Park");
        AddMesh(park, PlaneMesh.Create(BenchScene.ParkSize), SceneColors.Park);
        // Cars of equal size share a mesh. BenchScene.Create uses two sizes, one lengthwise and
        // one crosswise, so 150 cars need at most two meshes; the colour sits on the MeshView and
        // does not split them further.
        var meshes = new Dictionary<Vector3, Mesh>();
        foreach (var car in layout.Cars)
        {
            var carObject = new SceneObject("Car", park);
            carObject.Transform.LocalPosition = car.Center;
            // The yaw is in radians about the vertical axis; BenchScene.Create keeps it within
            // 0.08, about 4.6 degrees either way.
            carObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, car.Yaw);
            if (!meshes.TryGetValue(car.Size, out var mesh))
                meshes[car.Size] = mesh = Mesh.CreateBox(car.Size, "Car");
            AddMesh(carObject, mesh, car.Color);
        }

        var canvas = new SceneObject("Canvas");
        AddImage(canvas, "Bar", BenchScene.HudBar, SceneColors.Bar, BenchScene.Radius(BenchScene.HudBar, 0.25f));
        foreach (var icon in layout.Icons)
        {
            var image = new SceneObject("Icon", canvas).AddComponent<CanvasImage>();
            // The area is in canvas units and does not depend on the pixel size the sprites were
            // made at, so iconPixels affects sharpness and not layout.
            image.Area = new Rect(icon.Position.X, icon.Position.Y, IconRasterizer.CanvasSize, IconRasterizer.CanvasSize);
            image.Fill = QuadFill.Sprite;
            // The array is indexed by enum value, so its order must follow IconShape.
            image.Sprite = icons[(int)icon.Shape];
            image.Color = icon.Tint;
        }
        var panel = AddImage(canvas, "Panel", BenchScene.Panel, SceneColors.Panel, BenchScene.Radius(BenchScene.Panel, 0.04f));
        // All stripes before any text: a stripe drawn later would cut off the descenders of the row above.
        foreach (var row in layout.Rows)
        {
            // The stripe is in canvas coordinates, not relative to the panel, although its object
            // becomes the panel's child.
            var stripe = RowLayout.Stripe(row);
            AddImage(panel, "Stripe", stripe, SceneColors.Stripe, BenchScene.Radius(stripe, 0.4f));
        }
        foreach (var row in layout.Rows)
        {
            AddLabel(panel, row, row.Sample.Name, false, SceneColors.Name);
            AddLabel(panel, row, row.Sample.Sentence, true, SceneColors.Sentence);
        }
    }

    private static void AddMesh(SceneObject obj, Mesh mesh, Color color)
    {
        var view = obj.AddComponent<MeshView>();
        view.Mesh = mesh;
        view.Color = color;
    }

    private static SceneObject AddImage(SceneObject parent, string name, Rect area, Color color, float radius)
    {
        var obj = new SceneObject(name, parent);
        var image = obj.AddComponent<CanvasImage>();
        image.Area = area;
        image.Color = color;
        image.Fill = QuadFill.Rounded;
        image.CornerRadius = radius;
        return obj;
    }

    /// <summary>
    /// Box and font size stay in canvas units, with no screen scale applied here. Alignment and
    /// reading direction are separate settings that both follow the row: an "ar" row gets Right and
    /// true, an "en" row Left and false.
    /// </summary>
    private static void AddLabel(SceneObject panel, LanguageRow row, string text, bool sentence, Color color)
    {
        var label = new SceneObject(sentence ? "Sentence" : "Name", panel).AddComponent<CanvasLabel>();
        label.Text = text;
        label.Box = RowLayout.LabelBox(row, sentence);
        label.FontKey = FontLibrary.DefaultKey;
        label.FontSize = BenchScene.LabelSize;
        label.Color = color;
        label.Align = row.RightToLeft ? TextAlign.Right : TextAlign.Left;
        label.RightToLeft = row.RightToLeft;
    }
}
