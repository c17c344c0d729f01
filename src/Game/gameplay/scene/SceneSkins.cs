using System.Globalization;
using System.Numerics;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The eight scene skins: ground, the road round the car park and along the stations, the park with its
/// painted border, and trees round the edge, each in its own colours.
/// </summary>
public static class SceneSkins
{
    public const float RoadWidth = 1.3f;

    /// <summary>The car park's side, curb included, in world units; the park is square and centred on the origin.</summary>
    public const float CurbSize = 15.5f;

    // One picture for every level: the window keeps a texture for each picture a mesh has shown.
    private static readonly Sprite GroundStripes = MowedStripes();

    public static void Register(AssetRegistry assets)
    {
        for (var id = 0; id < GameAssetsManager.SCENE_SKIN_COUNT; id++)
        {
            var palette = SkinPalette.All[id];
            assets.RegisterPrefab(string.Format(CultureInfo.InvariantCulture, "Skin{0}/Prefab/Scene.prefab", id), parent => Build(parent, palette));
        }
    }

    private static SceneObject Build(SceneObject? parent, SkinPalette palette)
    {
        var scene = new SceneObject("Scene", parent);
        var ground = new Material("Ground", palette.Ground) { Texture = GroundStripes, TextureScale = new Vector2(1f, 14f) };
        var road = new Material("Road", palette.Road);
        var park = new Material("Park", palette.Park);
        var line = new Material("Line", palette.Line);
        var curb = new Material("Curb", palette.Curb);
        Flat(scene, "Ground", ground, new Vector3(0f, -0.06f, 3f), new Vector2(60f, 70f));

        // The drive round the car park, then the lane in front of the stations and the one they leave by.
        Slab(scene, "RoadLeft", road, new Vector3(-8f, -0.04f, -0.2f), new Vector2(RoadWidth, 17.9f));
        Slab(scene, "RoadRight", road, new Vector3(8f, -0.04f, -0.2f), new Vector2(RoadWidth, 17.9f));
        Slab(scene, "RoadBottom", road, new Vector3(0f, -0.04f, -8.5f), new Vector2(17.3f, RoadWidth));
        Slab(scene, "RoadTop", road, new Vector3(0f, -0.04f, 8.2f), new Vector2(30f, RoadWidth));
        for (var x = -7f; x <= 7f; x += 2f)
        {
            Flat(scene, "Dash", line, new Vector3(x, -0.015f, 8.2f), new Vector2(0.8f, 0.08f));
        }

        var site = new SceneObject("ParkSite", scene);
        Slab(site, "Curb", curb, new Vector3(0f, -0.03f, 0f), new Vector2(CurbSize, CurbSize));
        Slab(site, "Park", park, new Vector3(0f, -0.02f, 0f), new Vector2(15f, 15f));
        Border(site, line);
        Trees(scene, palette);
        return scene;
    }

    private static void Border(SceneObject site, Material line)
    {
        const float half = 7.2f;
        Flat(site, "LineTop", line, new Vector3(0f, 0f, half), new Vector2(half * 2f, 0.1f));
        Flat(site, "LineBottom", line, new Vector3(0f, 0f, -half), new Vector2(half * 2f, 0.1f));
        Flat(site, "LineLeft", line, new Vector3(-half, 0f, 0f), new Vector2(0.1f, half * 2f));
        Flat(site, "LineRight", line, new Vector3(half, 0f, 0f), new Vector2(0.1f, half * 2f));
    }

    private static void Trees(SceneObject scene, SkinPalette palette)
    {
        var leaves = new Material("Leaves", palette.Leaves);
        var trunk = new Material("Trunk", palette.Trunk);
        var accent = new Material("Flowers", palette.Accent);
        var random = new Random(7);
        for (var x = -7f; x <= 7f; x += 2.8f)
        {
            Tree(scene, leaves, trunk, new Vector3(x + ((float)random.NextDouble() * 0.6f), 0f, -10.6f), 0.9f);
        }

        // Beside the row of stations, where the road turns off the screen.
        foreach (var side in new[] { -1f, 1f })
        {
            Tree(scene, leaves, trunk, new Vector3(side * 7.6f, 0f, 10.6f), 0.85f);
            ComposedShapes.AddPart(scene, "Bush", GameMeshes.UnitSphere, accent, new(side * 7.3f, 0.15f, 9.4f), new(0.45f, 0.3f, 0.45f));
        }
    }

    private static void Tree(SceneObject scene, Material leaves, Material trunk, Vector3 foot, float size)
    {
        var tree = new SceneObject("Tree", scene);
        tree.Transform.LocalPosition = foot;
        tree.Transform.LocalScale = new Vector3(size);
        ComposedShapes.AddPart(tree, "Shadow", GameMeshes.FlatQuad, LookColors.Shadow, new(0.15f, 0.01f, -0.1f), new(1.5f, 1f, 1.5f));
        ComposedShapes.AddPart(tree, "Trunk", GameMeshes.UnitCylinder, trunk, new(0f, 0.35f, 0f), new(0.22f, 0.7f, 0.22f));
        ComposedShapes.AddPart(tree, "Crown", GameMeshes.UnitSphere, leaves, new(0f, 1.05f, 0f), new(1.1f, 1.0f, 1.1f));
    }

    // Broad bands of two shades, as a mown lawn or raked sand shows; the material's colour tints them.
    private static Sprite MowedStripes()
    {
        const int size = 16;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            var shade = (byte)(y < size / 2 ? 255 : 243);
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = shade;
                rgba[i + 3] = 255;
            }
        }

        return new Sprite("Ground Stripes", size, size, rgba);
    }

    private static void Slab(SceneObject parent, string name, Material material, Vector3 centre, Vector2 size) =>
        ComposedShapes.AddPart(parent, name, GameMeshes.Slab(size.X, size.Y, 0.02f, 0.3f), material, centre, Vector3.One);

    private static void Flat(SceneObject parent, string name, Material material, Vector3 centre, Vector2 size) =>
        ComposedShapes.AddPart(parent, name, GameMeshes.FlatQuad, material, centre, new Vector3(size.X, 1f, size.Y));
}
