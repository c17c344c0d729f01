/*
 * Assembles a station's scene objects in code and returns the station component placed on their
 * root. The open pad, the lock and the light are sibling parts under that root, so each can be
 * switched on or off alone; a new station starts with only the lock showing. Most materials are
 * static and shared by the stations, while each light gets its own.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Physics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>Builds a station: a pad shown once open, a padlock shown while locked, a glow for the hint and its tap box.</summary>
public static class StationLooks
{
    public const float PadWidth = 1.5f;
    public const float PadLength = 3.3f;

    private static readonly Material Pad = new("Station Pad", Color.FromBytes(246, 242, 232));
    private static readonly Material PadEdge = new("Station Edge", Color.FromBytes(255, 200, 61));
    private static readonly Material Locked = new("Station Locked", Color.FromBytes(120, 126, 146));
    private static readonly Material LockBody = new("Lock Body", Color.FromBytes(255, 200, 61));
    /// <summary>
    /// Stays null until VideoSign is first read, so the sprite isn't asked for when the class is
    /// initialised.
    /// </summary>
    private static Material? _videoSign;

    private static Material VideoSign => _videoSign ??= new Material("Station Video Sign", Color.White) { Texture = Vumo.UiGlyphs.VideoSprite };

    public static T Build<T>(SceneObject parent, string name, Vector3 position, bool vip)
        where T : Station, new()
    {
        // The root is created inactive and switched on last, so the station first becomes active
        // with its parts and IsVIP already set.
        var root = new SceneObject(name, parent, active: false) { Layer = GameController.StationLayer };
        root.Transform.LocalPosition = position;
        var tap = root.AddComponent<BoxCollider>();
        tap.IsTrigger = true;
        tap.Size = new Vector3(PadWidth, 0.4f, PadLength);

        // Edge and Stop hang under this part, so hiding the plane hides them too. A VIP pad swaps
        // the two materials: edge colour inside, pad colour round it.
        var plane = ComposedShapes.AddPart(root, "Plane", GameMeshes.Slab(PadWidth, PadLength, 0.04f, 0.3f), vip ? PadEdge : Pad, Vector3.Zero, Vector3.One);
        // The extra 0.16 shows as a rim 0.08 wide on each side.
        ComposedShapes.AddPart(plane, "Edge", GameMeshes.Inverted(GameMeshes.Slab(PadWidth + 0.16f, PadLength + 0.16f, 0.06f, 0.36f)), vip ? Pad : PadEdge, new(0f, -0.02f, 0f), Vector3.One);
        // Centred 1.65 - 0.25 = 1.4 along the pad's length, just inside its far end.
        ComposedShapes.AddPart(plane, "Stop", GameMeshes.FlatQuad, PadEdge, new(0f, 0.05f, (PadLength / 2f) - 0.25f), new(PadWidth * 0.7f, 1f, 0.1f));
        plane.SetActive(false);

        var lockRoot = ComposedShapes.AddPart(root, "Lock", GameMeshes.Slab(PadWidth, PadLength, 0.04f, 0.3f), Locked, Vector3.Zero, Vector3.One);
        ComposedShapes.AddPart(lockRoot, "Body", GameMeshes.Slab(0.62f, 0.5f, 0.14f, 0.08f), LockBody, new(0f, 0.04f, -0.15f), Vector3.One);
        ComposedShapes.AddPart(lockRoot, "Shackle", GameMeshes.Inverted(GameMeshes.Slab(0.48f, 0.5f, 0.1f, 0.22f)), LookColors.White, new(0f, 0.04f, 0.2f), Vector3.One);
        // A tap here asks for a video: the same sign as the rewarded buttons says so.
        ComposedShapes.AddPart(lockRoot, "Video", GameMeshes.FlatQuad, VideoSign, new(0f, 0.06f, -0.95f), new(0.62f, 1f, 0.62f));

        // The material is new for each station, so changing one light's colour leaves the others
        // alone. It starts with zero alpha.
        var light = ComposedShapes.AddPart(root, "Red", GameMeshes.Slab(PadWidth + 0.3f, PadLength + 0.3f, 0.03f, 0.4f), new Material("Station Light", new Color(1f, 0.35f, 0.3f, 0f)), new(0f, 0.05f, 0f), Vector3.One);
        light.SetActive(false);

        var station = root.AddComponent<T>();
        station.IsVIP = vip;
        root.SetActive(true);
        return station;
    }
}
