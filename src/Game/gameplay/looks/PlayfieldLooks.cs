using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Physics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The templates of the play field's other pieces: passengers, garages and conveyor belts.</summary>
public static class PlayfieldLooks
{
    public const float PassengerHeight = 0.62f;

    /// <summary>Standing figures are drawn larger than their seated size so the line reads at phone size.</summary>
    public const float PassengerScale = 1.5f;

    private static readonly Material GarageWall = new("Garage Wall", Color.FromBytes(236, 226, 206));
    private static readonly Material GarageRoof = new("Garage Roof", Color.FromBytes(196, 84, 70));
    private static readonly Material GarageDoor = new("Garage Door", Color.FromBytes(70, 64, 84));
    private static Material? _belt;

    public static SceneObject Passenger(SceneObject? parent, GamePassengerRole role)
    {
        var figure = new SceneObject("Passenger", parent);
        figure.Transform.LocalScale = new Vector3(PassengerScale);
        // "Man" carries the animator and "Man/Stickman_heads_sphere" the coloured renderer; the head follows its colour.
        var man = ComposedShapes.Passenger("Man", figure, PassengerHeight, LookColors.Hidden);
        man.AddComponent<PassengerAnimator>();
        var body = man.Find("Body")!;
        body.Name = "Stickman_heads_sphere";
        man.Find("Head")!.AddComponent<MaterialFollower>().Source = body.GetComponent<MeshRenderer>();
        var hat = role switch
        {
            GamePassengerRole.Elite => LookColors.BusinessBody,
            GamePassengerRole.MedicalStaff => LookColors.White,
            GamePassengerRole.Firefighter => LookColors.FireRed,
            _ => null,
        };
        if (hat is not null)
        {
            ComposedShapes.AddPart(man, "Hat", GameMeshes.UnitCylinder, hat, new(0f, PassengerHeight * 0.98f, 0f), new(0.22f, 0.08f, 0.22f));
        }

        figure.AddComponent<PassengerController>();
        return figure;
    }

    /// <summary>A garage: a little house on the car park with its door towards its front (+z).</summary>
    public static SceneObject Garage(SceneObject? parent)
    {
        var root = new SceneObject("SecretParking", parent, active: false);
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(SecretParkingInfo.Width, 1.2f, SecretParkingInfo.Length);
        body.Center = new Vector3(0f, 0.6f, 0f);
        ComposedShapes.AddPart(root, "Shadow", GameMeshes.FlatQuad, LookColors.Shadow, new(0.08f, 0.02f, -0.1f), new(SecretParkingInfo.Width * 1.4f, 1f, SecretParkingInfo.Length * 1.2f));
        var walls = ComposedShapes.AddPart(root, "Walls", GameMeshes.Slab(SecretParkingInfo.Width, SecretParkingInfo.Length, 0.95f, 0.12f), GarageWall, Vector3.Zero, Vector3.One);
        ComposedShapes.AddPart(walls, "Outline", GameMeshes.Inverted(GameMeshes.Slab(SecretParkingInfo.Width + 0.1f, SecretParkingInfo.Length + 0.1f, 1.0f, 0.16f)), LookColors.Outline, new(0f, -0.03f, 0f), Vector3.One);
        ComposedShapes.AddPart(root, "Roof", GameMeshes.Slab(SecretParkingInfo.Width + 0.2f, SecretParkingInfo.Length + 0.2f, 0.22f, 0.14f), GarageRoof, new(0f, 0.95f, 0f), Vector3.One);
        ComposedShapes.AddPart(root, "Door", GameMeshes.UnitBox, GarageDoor, new(0f, 0.4f, SecretParkingInfo.Length / 2f), new(1.1f, 0.7f, 0.06f));
        // Seen from above only the roof shows: the arrow of the cars' own roofs tells which way the cars come out,
        // and the lintel over the door juts out on that side.
        ComposedShapes.AddPart(root, "Lintel", GameMeshes.Slab(1.5f, 0.34f, 0.14f, 0.06f), GarageWall, new(0f, 0.86f, (SecretParkingInfo.Length / 2f) + 0.14f), Vector3.One);
        ComposedShapes.AddPart(root, "RoofArrow", GameMeshes.Arrow, LookColors.White, new(0f, 1.19f, 0.1f), new(1.0f, 1f, 1.5f));
        var checker = new SceneObject("CarChecker", root);
        checker.Transform.LocalPosition = new Vector3(0f, 0.4f, (SecretParkingInfo.Length / 2f) + (SecretParkingInfo.SpaceAreaLength / 2f));
        // The checker's box only measures the exit; as a live collider a car rolling out would bump into it.
        var area = checker.AddComponent<BoxCollider>();
        area.Size = new Vector3(SecretParkingInfo.SpaceAreaWidth, 0.8f, SecretParkingInfo.SpaceAreaLength);
        area.Enabled = false;
        checker.AddComponent<CarChecker>();
        root.AddComponent<SecretParking>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A conveyor belt running along x, its top just above the ground once the belt sinks to its height.</summary>
    public static SceneObject Conveyor(SceneObject? parent)
    {
        var root = new SceneObject("Conveyor", parent, active: false);
        // The belt sinks 0.35 below the ground; frame and belt reach just over the park's surface.
        ComposedShapes.AddPart(root, "Frame", GameMeshes.Slab(ConveyorInfo.Length + 0.5f, 2.0f, 0.37f, 0.3f), LookColors.Steel, Vector3.Zero, Vector3.One);
        ComposedShapes.AddPart(root, "Belt", GameMeshes.FlatQuad, BeltMaterial, new(0f, 0.38f, -0.16f), new(ConveyorInfo.Length, 1f, 1.5f));
        root.AddComponent<Conveyor>();
        root.SetActive(true);
        return root;
    }

    private static Material BeltMaterial => _belt ??= new Material("Belt", Color.White)
    {
        Texture = BeltStripes(),
        TextureScale = new Vector2(12f, 1f),
    };

    private static Sprite BeltStripes()
    {
        const int size = 16;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var light = (x + y) % size < size / 2;
                var i = ((y * size) + x) * 4;
                rgba[i] = rgba[i + 1] = (byte)(light ? 96 : 62);
                rgba[i + 2] = (byte)(light ? 110 : 72);
                rgba[i + 3] = 255;
            }
        }

        return new Sprite("Belt Stripes", size, size, rgba);
    }
}
