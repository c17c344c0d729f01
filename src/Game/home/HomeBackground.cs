/*
 * Builds the home picture from code-drawn shapes, back to front, with later siblings covering
 * earlier ones. The clouds then move through their own component, while the car, people and music
 * rigs each get an AnimationPlayer whose clips are sampled by time in seconds. A clip captures the
 * transforms made beside it and sets poses from the time alone, without adding up. Build starts no
 * clip; the public constants give the names to play.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The home page's living picture "Bg": sky with drifting clouds, a skyline, a park with a road, and three
/// animated rigs: "Car" (enters, parks, drives away), "People" (three idles) and "Music" (notes from the car).
/// </summary>
internal static class HomeBackground
{
    public const string CAR_ENTRANCE = "entrance";
    public const string CAR_PARKING = "parking";
    public const string CAR_DRIVE_AWAY = "drive_away";
    public const string MUSIC = "music";
    public const string PEOPLE_FORMAT = "animation{0}";
    /// <summary>
    /// Must match the clips BuildPeople adds; their numbers run from 1, so the names are
    /// "animation1" to "animation3".
    /// </summary>
    public const int PEOPLE_ANIMATIONS = 3;

    /// <summary>
    /// Both heights count from the centre of the picture, and the scenery hangs from them, so
    /// moving one moves what stands on it.
    /// </summary>
    private const float HORIZON_Y = -40f;
    private const float ROAD_Y = -230f;

    public static SceneObject Build(SceneObject page)
    {
        var bg = UiBuild.Stretched("Bg", page).SceneObject;
        var sky = UiBuild.Fill(bg, Color.White);
        sky.Sprite = HomeArt.Gradient(HomeArt.SkyTop, HomeArt.SkyBottom);
        sky.RaycastTarget = false;

        // The sun rises behind the skyline, clear of the title and the counters at the top.
        HomeArt.Shape("SunGlow", bg, new Vector2(300f), UiLook.Hex(0xFFF2A8, 0.35f), 150f, new Vector2(-170f, HORIZON_Y + 330f));
        HomeArt.Shape("Sun", bg, new Vector2(170f), UiLook.Hex(0xFFE066), 85f, new Vector2(-170f, HORIZON_Y + 330f));
        var clouds = UiBuild.Stretched("Clouds", bg).SceneObject;
        HomeArt.Cloud("Cloud0", clouds, 230f, new Vector2(-220f, 640f));
        HomeArt.Cloud("Cloud1", clouds, 170f, new Vector2(200f, 480f));
        HomeArt.Cloud("Cloud2", clouds, 200f, new Vector2(60f, 270f));
        // Moves every child of this node, so only clouds belong under it. Higher ones go faster:
        // at Y 640 the speed is 12 * 1.64, about 19.7 units a second.
        clouds.AddComponent<HomeClouds>();

        Skyline(bg);
        Ground(bg);
        BuildCar(bg);
        BuildPeople(bg);
        BuildMusic(bg);
        return bg;
    }

    private static void Skyline(SceneObject bg)
    {
        var line = UiBuild.Rect("Skyline", bg, new Vector2(900f, 300f), new Vector2(0f, HORIZON_Y + 150f)).SceneObject;
        float[] far = [150f, 230f, 180f, 260f, 140f, 210f, 170f];
        for (var i = 0; i < far.Length; i++)
        {
            // The strip's bottom edge is at -150 and on the horizon, so half the height minus 150
            // stands a tower on it: 230 high gives a centre of -35.
            HomeArt.Shape("Far" + i, line, new Vector2(120f, far[i]), HomeArt.SkylineFar, 10f, new Vector2(-390f + (i * 130f), (far[i] / 2f) - 150f));
        }

        float[] near = [190f, 120f, 240f, 160f, 210f, 130f];
        for (var i = 0; i < near.Length; i++)
        {
            var x = -330f + (i * 132f);
            var tower = HomeArt.Shape("Near" + i, line, new Vector2(96f, near[i]), HomeArt.Skyline, 8f, new Vector2(x, (near[i] / 2f) - 150f));
            // The cast drops the fraction: 190 high gives 3 - 1 = 2 rows, 240 gives 3, and a tower
            // under 100 would get none.
            for (var row = 0; row < (int)(near[i] / 50f) - 1; row++)
            {
                HomeArt.Shape("Window" + row, tower.SceneObject, new Vector2(60f, 14f), UiLook.Hex(0xFFFFFF, 0.45f), 5f,
                    new Vector2(0f, (near[i] / 2f) - 34f - (row * 44f)));
            }
        }
    }

    private static void Ground(SceneObject bg)
    {
        var grass = UiBuild.Stretched("Grass", bg);
        // The upper anchor drops to mid-page, then the negative offset lowers the grass top to the
        // horizon.
        grass.AnchorMax = new Vector2(1f, 0.5f);
        grass.OffsetMax = new Vector2(0f, HORIZON_Y);
        var fill = UiBuild.Fill(grass.SceneObject, Color.White);
        fill.Sprite = HomeArt.Gradient(HomeArt.Grass, HomeArt.GrassShade);
        fill.RaycastTarget = false;

        var road = UiBuild.Rect("Road", bg, new Vector2(1000f, 170f), new Vector2(0f, ROAD_Y)).SceneObject;
        HomeArt.Shape("Edge", road, new Vector2(1000f, 186f), HomeArt.AsphaltEdge);
        HomeArt.Shape("Asphalt", road, new Vector2(1000f, 170f), HomeArt.Asphalt);
        for (var i = 0; i < 7; i++)
        {
            HomeArt.Shape("Dash" + i, road, new Vector2(70f, 10f), HomeArt.Lane, 5f, new Vector2(-420f + (i * 140f), 0f));
        }

        HomeArt.Tree("Tree0", bg, 110f, new Vector2(-300f, HORIZON_Y - 40f));
        HomeArt.Tree("Tree1", bg, 80f, new Vector2(-200f, HORIZON_Y - 20f));
        HomeArt.Tree("Tree2", bg, 120f, new Vector2(310f, ROAD_Y - 200f));
        HomeArt.Tree("Tree3", bg, 90f, new Vector2(-320f, ROAD_Y - 230f));

        var stop = UiBuild.Rect("BusStop", bg, new Vector2(200f, 120f), new Vector2(190f, HORIZON_Y - 60f)).SceneObject;
        HomeArt.Shape("Pole", stop, new Vector2(10f, 130f), UiLook.Hex(0x6B7388), 4f, new Vector2(-90f, 0f));
        HomeArt.Shape("Sign", stop, new Vector2(44f, 44f), UiLook.Accent, 22f, new Vector2(-90f, 70f));
        HomeArt.Shape("Curb", stop, new Vector2(220f, 18f), UiLook.Hex(0xD9DEE8), 6f, new Vector2(0f, -58f));
    }

    private static void BuildCar(SceneObject bg)
    {
        // The rig stays put and the clips move only the body inside it, so local zero is the
        // parking place the three clips share.
        var rig = UiBuild.Rect("Car", bg, new Vector2(200f, 100f), new Vector2(-120f, ROAD_Y + 36f)).SceneObject;
        var body = HomeArt.Car("Body", rig, HomeArt.CarColors[0], 190f, Vector2.Zero).Transform;
        var player = rig.AddComponent<AnimationPlayer>();
        // The cube slows the car as it nears: 560 at the start, 70 at half time, 0 at the end.
        player.AddClip(new AnimationClip(CAR_ENTRANCE, 1.4f, sample: (_, t) =>
            body.LocalPosition = new Vector3(560f * Cubic(1f - (t / 1.4f)), 0f, 0f)));
        // One full sine turn per loop, so the bob of 3 up and down joins without a jump.
        player.AddClip(new AnimationClip(CAR_PARKING, 1.6f, loop: true, sample: (_, t) =>
            body.LocalPosition = new Vector3(0f, PixelSteps.Snap(3f * MathF.Sin(t / 1.6f * MathF.Tau), rig.Transform), 0f)));
        // Speeds up from rest: -190 at half time, -760 at the end. The clip lasts one second, so t
        // needs no division; another length would.
        player.AddClip(new AnimationClip(CAR_DRIVE_AWAY, 1.0f, sample: (_, t) =>
            body.LocalPosition = new Vector3(-760f * (t * t), 0f, 0f)));
    }

    private static void BuildPeople(SceneObject bg)
    {
        var rig = UiBuild.Rect("People", bg, new Vector2(240f, 120f), new Vector2(220f, HORIZON_Y - 60f)).SceneObject;
        Color[] colours = [HomeArt.CarColors[3], HomeArt.CarColors[2], HomeArt.CarColors[4]];
        var people = new Transform[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            people[i] = HomeArt.Person("Person" + i, rig, colours[i], 92f, new Vector2(-60f + (i * 62f), 0f)).Transform;
        }

        var player = rig.AddComponent<AnimationPlayer>();
        // Each idle writes a different property and has it back at rest by the end of its 3
        // seconds, so the next can follow from a neutral pose.
        player.AddClip(new AnimationClip(string.Format(null, PEOPLE_FORMAT, 1), 3f, sample: (_, t) => Hop(people, t)));
        player.AddClip(new AnimationClip(string.Format(null, PEOPLE_FORMAT, 2), 3f, sample: (_, t) => Sway(people, t)));
        player.AddClip(new AnimationClip(string.Format(null, PEOPLE_FORMAT, 3), 3f, sample: (_, t) => Bounce(people, t)));
    }

    private static void BuildMusic(SceneObject bg)
    {
        var rig = UiBuild.Rect("Music", bg, new Vector2(200f, 200f), new Vector2(-110f, ROAD_Y + 150f)).SceneObject;
        rig.AddComponent<CanvasGroup>();
        Color[] colours = [UiLook.Hex(0xFFFFFF), UiLook.Accent, UiLook.Hex(0xFF8FB1)];
        var notes = new (Transform Node, CanvasGroup Group)[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            var note = HomeArt.Note("Note" + i, rig, 44f, colours[i], Vector2.Zero);
            notes[i] = (note.Transform, note.AddComponent<CanvasGroup>());
        }

        var player = rig.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip(MUSIC, 2.4f, loop: true, sample: (_, t) =>
        {
            for (var i = 0; i < notes.Length; i++)
            {
                // The notes run a third of a loop apart; the float cast keeps the division from
                // giving 0. At t = 1.2 the last note has 0.5 + 0.667, wrapped to 0.167.
                var phase = ((t / 2.4f) + (i / (float)notes.Length)) % 1f;
                var x = (-40f + (i * 40f)) + (14f * MathF.Sin(phase * MathF.Tau));
                notes[i].Node.LocalPosition = new Vector3(PixelSteps.Snap(x, rig.Transform), PixelSteps.Snap(phase * 120f, rig.Transform), 0f);
                // Zero at both ends of the phase, which hides the note's jump from 120 back down
                // to 0.
                notes[i].Group.Alpha = PixelSteps.SnapFade(MathF.Sin(phase * MathF.PI));
            }
        }));
    }

    private static void Hop(Transform[] people, float t)
    {
        for (var i = 0; i < people.Length; i++)
        {
            // Starts are 0.25 s apart and a hop takes 0.5 s, so the last lands at 1 s and the
            // clamp holds everyone still after that.
            var local = Math.Clamp((t - (i * 0.25f)) / 0.5f, 0f, 1f);
            people[i].LocalPosition = people[i].LocalPosition with { Y = 26f * MathF.Sin(local * MathF.PI) };
        }
    }

    private static void Sway(Transform[] people, float t)
    {
        var fade = 1f - (t / 3f);
        for (var i = 0; i < people.Length; i++)
        {
            // At most 0.14 radians, about 8 degrees; adding i sets neighbours one radian apart, so
            // they don't swing together.
            var angle = 0.14f * fade * MathF.Sin((t * 5f) + i);
            people[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }

    private static void Bounce(Transform[] people, float t)
    {
        for (var i = 0; i < people.Length; i++)
        {
            // Max drops the negative half of the wave, so a person rests between beats; a full
            // beat gives width 1.06 and height 0.94. Subtracting i makes each follow the one
            // before.
            var beat = MathF.Max(0f, MathF.Sin((t * 6f) - i)) * (1f - (t / 3f));
            people[i].LocalScale = new Vector3(1f + (0.06f * beat), 1f - (0.06f * beat), 1f);
        }
    }

    private static float Cubic(float x) => x * x * x;
}
