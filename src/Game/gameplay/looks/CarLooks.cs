/*
 * Builds each car as a tree of scene objects from shared meshes and materials. The four public
 * methods only choose size, body material, category and decoration; Build does the assembly and
 * returns the root. Under the root, "car" holds a closed and an open body, while the shadow and
 * speed streaks hang from the root itself. The decoration callback runs once for each body, so it
 * must suit both. The root stays inactive until the whole tree stands.
 */
using System.Numerics;
using Zib.Engine.Physics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// Builds the car templates: a closed body with glass, roof and arrow for the car park ("car/car_1"), an open
/// body with its seats for the road and the station ("car/car_2"), a soft shadow, an outline and wheels.
/// </summary>
public static class CarLooks
{
    public const float BodyHeight = 0.42f;
    private const float Width = CarParameter.CarWidth;

    /// <summary>A normal car of a size; its colour is set later from the colour materials.</summary>
    public static SceneObject Normal(SceneObject? parent, CarType type) =>
        Build(parent, type, CarParameter.LengthOf(type), LookColors.Hidden, null, _ => { });

    /// <summary>
    /// The stripe height must suit the open body too, which is only 0.42 × 0.8 = 0.336 high: this
    /// one is centred at about 0.26 and reaches about 0.295.
    /// </summary>
    public static SceneObject Business(SceneObject? parent) =>
        Build(parent, CarType.Car_6, CarParameter.Car6Length, LookColors.BusinessBody, GameCarCategory.Business, body =>
            Stripe(body, LookColors.Gold, BodyHeight * 0.62f));

    public static SceneObject Ambulance(SceneObject? parent) =>
        Build(parent, CarType.Car_6, CarParameter.Car6Length, LookColors.White, GameCarCategory.Ambulance, body =>
        {
            Stripe(body, LookColors.AmbulanceRed, BodyHeight * 0.55f);
            var length = CarParameter.Car6Length;
            // Spans 0.66 to 0.78 in height, so its foot sinks into the closed roof, whose top is
            // at 0.69, and leaves no gap.
            Part(body, "Siren", GameMeshes.UnitBox, LookColors.AmbulanceRed, new(-0.17f, 0.72f, length * 0.12f), new(0.3f, 0.12f, 0.18f));
            Part(body, "Siren2", GameMeshes.UnitBox, LookColors.SirenBlue, new(0.17f, 0.72f, length * 0.12f), new(0.3f, 0.12f, 0.18f));
        });

    public static SceneObject FireTruck(SceneObject? parent) =>
        Build(parent, CarType.Car_10, CarParameter.Car10Length, LookColors.FireRed, GameCarCategory.FireTruck, body =>
        {
            var length = CarParameter.Car10Length;
            for (var side = -1; side <= 1; side += 2)
            {
                Part(body, "Rail", GameMeshes.UnitBox, LookColors.Steel, new(side * 0.22f, 0.72f, -length * 0.08f), new(0.06f, 0.06f, length * 0.7f));
            }

            // Rungs run from -0.4 to -0.4 + 5 × 0.13 = 0.25 of the length, inside the rails, which
            // reach from -0.43 to 0.27. Their width of 0.44 equals the distance between the rail
            // centres.
            for (var rung = 0; rung < 6; rung++)
            {
                Part(body, "Rung", GameMeshes.UnitBox, LookColors.Steel, new(0f, 0.72f, (-length * 0.4f) + (rung * length * 0.13f)), new(0.44f, 0.04f, 0.05f));
            }
        });

    /// <summary>
    /// A null special means a normal car: it gets the roof arrow and question mark, and seats by
    /// size. The type sets the contact box and the length sets the visible body, so callers must
    /// pass a matching pair.
    /// </summary>
    private static SceneObject Build(SceneObject? parent, CarType type, float length, Material body, GameCarCategory? special, Action<SceneObject> decorate)
    {
        var root = new SceneObject("Car", parent, active: false) { Layer = GameController.CarLayer };
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        // The contact box comes from WayOut, not from the meshes, so reshaping the body leaves it
        // unchanged. Its centre is at half its height, which puts its bottom on the ground.
        collider.Size = new Vector3(WayOut.ContactWidth, 0.8f, WayOut.ContactLength(type));
        collider.Center = new Vector3(0f, 0.4f, 0f);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<CarController>();

        // The shadow and the open body start on the car layer with the car and leave it at the station.
        Part(root, "Shadow", GameMeshes.FlatQuad, LookColors.Shadow, new(0.06f, 0.02f, -0.08f), new(Width * 1.45f, 1f, length * 1.25f))
            .Layer = GameController.CarLayer;
        var car = new SceneObject("car", root);
        car.AddComponent<CarAnimator>();
        var closed = Body(car, "car_1", length, BodyHeight, body);
        // The glass is 0.2 high and stands on the body, so it ends at 0.62, exactly where the roof
        // begins; change both together.
        Part(closed, "Glass", GameMeshes.Slab(Width * 0.8f, length * 0.56f, 0.2f, 0.14f), LookColors.Glass, new(0f, BodyHeight, -length * 0.04f), Vector3.One);
        var roof = Part(closed, "Roof", GameMeshes.Slab(Width * 0.74f, length * 0.5f, 0.07f, 0.12f), body, new(0f, BodyHeight + 0.2f, -length * 0.04f), Vector3.One);
        // The roof is a separate renderer, so without the follower it would keep its first
        // material when the body is repainted.
        roof.AddComponent<MaterialFollower>().Source = closed.GetComponent<MeshRenderer>();
        if (special is null)
        {
            // The roof ends at 0.42 + 0.2 + 0.07 = 0.69 and the flat arrow lies at 0.70, just
            // clear of it.
            Part(closed, "SM_Arrow", GameMeshes.Arrow, LookColors.White, new(0f, BodyHeight + 0.28f, -length * 0.04f), new(0.42f, 1f, 0.5f));
            QuestionMark(closed);
        }

        decorate(closed);
        var open = Body(car, "car_2", length, BodyHeight * 0.8f, body);
        open.Layer = GameController.CarLayer;
        // Only the closed body shows at first; the open one is still fully furnished below while
        // inactive.
        open.SetActive(false);
        Seats(open, type, special);
        decorate(open);

        Streaks(root, "Trail", length, 0.7f);
        Streaks(root, "LeaveTrail", length, 1.6f);
        root.SetActive(true);
        return root;
    }

    private static SceneObject Body(SceneObject car, string name, float length, float height, Material material)
    {
        var body = Part(car, name, GameMeshes.Slab(Width, length, height, 0.24f), material, new(0f, 0.1f, 0f), Vector3.One);
        // The shell is 0.05 larger on each side and, being 0.06 taller but lowered by 0.03, stands
        // out 0.03 above and below. Inverted caches by mesh reference, which works here because
        // Slab returns the same mesh for equal sizes.
        Part(body, "Outline", GameMeshes.Inverted(GameMeshes.Slab(Width + 0.1f, length + 0.1f, height + 0.06f, 0.28f)), LookColors.Outline, new(0f, -0.03f, 0f), Vector3.One);
        for (var axle = -1; axle <= 1; axle += 2)
        {
            // One box per axle serves as both wheels: it runs through the body and sticks out 0.03
            // on each side.
            Part(body, "Wheels", GameMeshes.UnitBox, LookColors.Tyre, new(0f, 0.04f, axle * length * 0.31f), new(Width + 0.06f, 0.26f, 0.36f));
        }

        return body;
    }

    private static void Seats(SceneObject open, CarType type, GameCarCategory? special)
    {
        // A throwaway record, made only to reuse the seat choice in OffSets, which looks at
        // category first and then type; the zero values play no part in it.
        var record = new GameCarData(new CarInfo(0, type, new ParkingLocation(Vector2.Zero, 0f), 0, false))
        {
            Category = special ?? GameCarCategory.Normal,
        };
        foreach (var seat in record.OffSets)
        {
            // Only X and Z come from the offset; the height is the top of the open body.
            Part(open, "Seat", GameMeshes.UnitBox, LookColors.Seat, new(seat.X, BodyHeight * 0.8f, seat.Z), new(0.34f, 0.06f, 0.32f));
        }
    }

    private static void Stripe(SceneObject body, Material material, float height)
    {
        // The slab is centred on its origin, so twice its largest Z is the car's length. The body
        // must therefore already carry a renderer with a mesh.
        var length = body.GetComponent<MeshRenderer>()!.Mesh!.BoundsMax.Z * 2f;
        Part(body, "Stripe", GameMeshes.UnitBox, material, new(0f, height, 0f), new(Width + 0.02f, 0.07f, length * 0.86f));
    }

    // A question mark of blocks on the roof of a mystery car.
    private static void QuestionMark(SceneObject closed)
    {
        var mark = new SceneObject("SM_Question", closed, active: false);
        mark.Transform.LocalPosition = new Vector3(0f, BodyHeight + 0.28f, 0f);
        // The sign lies flat with its top towards +z: the first four strokes form the hook and
        // stem, the last is the dot.
        var strokes = new (Vector3 Position, Vector3 Size)[]
        {
            (new(0f, 0f, 0.26f), new(0.3f, 0.04f, 0.08f)),
            (new(0.14f, 0f, 0.17f), new(0.08f, 0.04f, 0.18f)),
            (new(0.06f, 0f, 0.06f), new(0.18f, 0.04f, 0.08f)),
            (new(0f, 0f, -0.04f), new(0.08f, 0.04f, 0.14f)),
            (new(0f, 0f, -0.2f), new(0.09f, 0.04f, 0.09f)),
        };
        foreach (var (position, size) in strokes)
        {
            Part(mark, "Stroke", GameMeshes.UnitBox, LookColors.White, position, size);
        }
    }

    // Pale streaks behind the car that read as speed.
    private static void Streaks(SceneObject root, string name, float length, float reach)
    {
        var streaks = new SceneObject(name, root, active: false);
        for (var side = -1; side <= 1; side += 2)
        {
            // Half the reach behind the rear end puts the streak's front at the bumper: length 2
            // and reach 0.7 give a centre of -1.35, spanning -1 to -1.7.
            Part(streaks, "Streak", GameMeshes.UnitBox, LookColors.Streak, new(side * 0.3f, 0.2f, -(length / 2f) - (reach / 2f)), new(0.05f, 0.05f, reach));
        }
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        ComposedShapes.AddPart(parent, name, mesh, material, position, scale);
}
