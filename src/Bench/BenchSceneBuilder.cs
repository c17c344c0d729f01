/*
 * Registers one callback under the scene name; each run of it makes fresh icon sprites and a whole
 * new object tree, so no state is kept here between builds. Build goes through the world first and
 * the canvas second. What has a mesh of its own here gets it through AddMesh, and the canvas
 * elements pass through Place, which turns the layout's y-down areas into anchored rectangles. The
 * layout is only read. Creation order matters on the canvas, because later elements cover earlier
 * ones.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Text.Fonts;
using Zib.Engine.UI;

namespace Zib.Bench;

/// <summary>
/// Builds the benchmark scene out of engine scene objects: a camera, the car park and its cars with mesh
/// renderers, and a canvas with the icon bar and the language panel. The layout's areas (canvas units, origin
/// top left) become elements anchored to the canvas's top-left corner.
/// </summary>
internal static class BenchSceneBuilder
{
    public const string SceneName = "bench";

    /// <summary>Registers the scene; icon sprites are made <paramref name="iconPixels"/> pixels square.</summary>
    public static void Register(BenchScene layout, int iconPixels) =>
        SceneManager.Register(SceneName, _ => Build(layout, IconSprites.Create(iconPixels)));

    private static void Build(BenchScene layout, Sprite[] icons)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = BenchScene.CameraPosition;
        // The aim is taken from where the camera stands, so the position has to be set first.
        cameraObject.Transform.LookAt(BenchScene.CameraTarget);
        cameraObject.AddComponent<Camera>().FieldOfView = BenchScene.FieldOfView;

        var park = new SceneObject("Car Park");
        var ground = new SceneObject("Ground", park);
        ground.Transform.LocalPosition = BenchScene.ParkCenter;
        AddMesh(ground, Mesh.CreatePlane(BenchScene.ParkSize), new Material("Park", SceneColors.Park));
        AddBelt(park);
        foreach (var passenger in layout.Passengers)
        {
            var figure = ComposedShapes.Passenger("Passenger", park, BenchScene.PassengerHeight, new Material("Passenger", passenger.Color));
            figure.Transform.LocalPosition = passenger.Feet;
        }
        // Cars of equal size share one mesh and cars of equal colour one material. The layout has
        // two car sizes, along and across, so 150 cars need two meshes. Exact float keys are
        // enough because the sizes come from the same literals. BenchMeshParts uploads per mesh
        // instance, so a mesh per car would mean an upload per car.
        var meshes = new Dictionary<Vector3, Mesh>();
        var materials = new Dictionary<Color, Material>();
        foreach (var car in layout.Cars)
        {
            var carObject = new SceneObject("Car", park);
            carObject.Transform.LocalPosition = car.Center;
            carObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, car.Yaw);
            if (!meshes.TryGetValue(car.Size, out var mesh))
                meshes[car.Size] = mesh = Mesh.CreateBox(car.Size, "Car");
            if (!materials.TryGetValue(car.Color, out var material))
                materials[car.Color] = material = new Material("Car", car.Color);
            AddMesh(carObject, mesh, material);
        }

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The last argument is a share from 0 to 1 of half the shorter side, not a length: 0.25 on
        // the 710 × 100 bar gives a radius of 12.5 units.
        AddPanel(canvas, "Bar", BenchScene.HudBar, SceneColors.Bar, 0.25f);
        foreach (var icon in layout.Icons)
        {
            var image = Place(canvas, "Icon", new Rect(icon.Position.X, icon.Position.Y, IconRasterizer.CanvasSize, IconRasterizer.CanvasSize)).AddComponent<Image>();
            // IconSprites stores each sprite at its enum value, so the shape's number is the
            // index.
            image.Sprite = icons[(int)icon.Shape];
            image.Color = icon.Tint;
        }
        AddPanel(canvas, "Panel", BenchScene.Panel, SceneColors.Panel, 0.04f);
        // All stripes before any text: a stripe drawn later would cut off the descenders of the row above.
        foreach (var row in layout.Rows)
            AddPanel(canvas, "Stripe", RowLayout.Stripe(row), SceneColors.Stripe, 0.4f);
        foreach (var row in layout.Rows)
        {
            AddLabel(canvas, row, row.Sample.Name, false, SceneColors.Name);
            AddLabel(canvas, row, row.Sample.Sentence, true, SceneColors.Sentence);
        }
    }

    private static void AddBelt(SceneObject park)
    {
        var belt = new SceneObject("Belt", park);
        // The belt lies within the park's area, and its height of 0.01 keeps the two planes from
        // sharing one depth and flickering.
        belt.Transform.LocalPosition = BenchScene.BeltCenter;
        var stripes = new Sprite("Belt Stripes", BeltStripes.Size, BeltStripes.Size, BeltStripes.Create());
        // The tile repeats 12 times along the belt's 11 units and once across its 1.2, and the
        // scroll speed below runs along that same first axis. The bands must therefore join
        // seamlessly at the tile's edges.
        AddMesh(belt, Mesh.CreatePlane(BenchScene.BeltSize, "Belt"), new Material("Belt", Color.White)
        {
            Texture = stripes,
            TextureScale = new Vector2(BenchScene.BeltRepeats, 1f),
        });
        belt.AddComponent<TextureScroll>().Speed = new Vector2(BenchScene.BeltSpeed, 0f);
    }

    private static void AddMesh(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    // An element whose top-left corner sits at the area's place below the canvas's top-left corner.
    private static SceneObject Place(SceneObject canvas, string name, Rect area)
    {
        var rect = RectTransform.Create(name, canvas);
        // Anchors and pivot share the top-left corner, since y points up here and 1 is the top.
        // The position then places that corner and the size extends right and down: the bar at
        // (20, 24) becomes (20, -24), hence the negated y below.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(area.X, -area.Y);
        rect.SizeDelta = area.Size;
        return rect.SceneObject;
    }

    private static void AddPanel(SceneObject canvas, string name, Rect area, Color color, float roundness)
    {
        var image = Place(canvas, name, area).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = BenchScene.Radius(area, roundness);
    }

    private static void AddLabel(SceneObject canvas, LanguageRow row, string text, bool sentence, Color color)
    {
        var label = Place(canvas, sentence ? "Sentence" : "Name", RowLayout.LabelBox(row, sentence)).AddComponent<TextLabel>();
        label.Text = text;
        label.FontKey = FontLibrary.DefaultKey;
        label.FontSize = BenchScene.LabelSize;
        label.Color = color;
        // Rows are 25.5 units apart and the text is 19 high, so a wrapped second line would run
        // into the next row.
        label.WordWrap = false;
        label.Alignment = row.RightToLeft ? TextAlign.Right : TextAlign.Left;
        label.RightToLeft = row.RightToLeft;
        label.RaycastTarget = false;
    }
}
