using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Rendering;

/// <summary>
/// Simple figures built from several primitives under one object: a car (body, cabin, four wheels) and a
/// passenger (a cylinder body and a sphere head). The parts share unit meshes scaled by their transforms,
/// and the root's origin sits on the ground at the figure's centre.
/// </summary>
public static class ComposedShapes
{
    private static readonly Mesh UnitBox = Mesh.CreateBox(Vector3.One, "Part Box");
    private static readonly Mesh UnitCylinder = Mesh.CreateCylinder(0.5f, 1f, 16, "Part Cylinder");
    private static readonly Mesh UnitSphere = Mesh.CreateSphere(0.5f, 8, 12, "Part Sphere");
    private static readonly Material DefaultWheels = new("Wheels", Color.FromBytes(40, 40, 44));

    /// <summary>
    /// A car filling <paramref name="size"/> (width along x, height along y, length along z, front at +z):
    /// a body and a narrower cabin set back, both of <paramref name="body"/> unless a cabin material is given,
    /// on four wheels.
    /// </summary>
    public static SceneObject Car(string name, SceneObject? parent, Vector3 size, Material body, Material? cabin = null, Material? wheels = null)
    {
        var car = new SceneObject(name, parent);
        float wheel = size.Y * 0.5f, wheelWidth = size.X * 0.18f;
        AddPart(car, "Body", UnitBox, body, new Vector3(0f, size.Y * 0.45f, 0f), new Vector3(size.X, size.Y * 0.4f, size.Z));
        AddPart(car, "Cabin", UnitBox, cabin ?? body, new Vector3(0f, size.Y * 0.825f, size.Z * -0.05f), new Vector3(size.X * 0.85f, size.Y * 0.35f, size.Z * 0.5f));
        // A cylinder stands along y; lying on its side it rolls about x.
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * ((size.X - wheelWidth) / 2f);
            var z = (i < 2 ? -1f : 1f) * size.Z * 0.3f;
            var part = AddPart(car, "Wheel", UnitCylinder, wheels ?? DefaultWheels, new Vector3(x, wheel / 2f, z), new Vector3(wheel, wheelWidth, wheel));
            part.Transform.LocalRotation = sideways;
        }

        return car;
    }

    /// <summary>A standing passenger <paramref name="height"/> tall: a cylinder body and a sphere head.</summary>
    public static SceneObject Passenger(string name, SceneObject? parent, float height, Material material)
    {
        var passenger = new SceneObject(name, parent);
        float head = height * 0.36f, bodyHeight = height - head;
        AddPart(passenger, "Body", UnitCylinder, material, new Vector3(0f, bodyHeight / 2f, 0f), new Vector3(height * 0.4f, bodyHeight, height * 0.4f));
        AddPart(passenger, "Head", UnitSphere, material, new Vector3(0f, bodyHeight + (head / 2f), 0f), new Vector3(head));
        return passenger;
    }

    /// <summary>Adds one part: a child drawing <paramref name="mesh"/> at a local position and scale.</summary>
    public static SceneObject AddPart(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}
