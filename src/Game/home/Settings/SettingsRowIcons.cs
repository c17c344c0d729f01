/*
 * Draws each settings badge picture by stacking HomeArt.Shape calls on a badge object, without
 * image files. Each picture method adds its shapes in order, and a later shape covers an earlier
 * one. White ink makes the figure, and shapes in the badge's own colour, passed as back, act as
 * holes cut in it, so back must match the badge behind. Offsets run from the badge centre with y
 * upward, and slanted parts get their angle from Turn.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The small white pictures on the settings rows' coloured badges, drawn from plain shapes.</summary>
internal static class SettingsRowIcons
{
    private static readonly Color Ink = Color.White;

    /// <summary>
    /// The cone is a 22-unit square turned 45 degrees, about 31 units from corner to corner. The
    /// cut then hides everything left of x = -10, which flattens the cone's left corner, so it has
    /// to come after the box and the cone.
    /// </summary>
    public static void Speaker(SceneObject badge, Color back)
    {
        HomeArt.Shape("Box", badge, new Vector2(14f, 18f), Ink, 3f, new Vector2(-10f, 0f));
        HomeArt.Shape("Cone", badge, new Vector2(22f), Ink, 3f, new Vector2(-2f, 0f)).Transform.LocalRotation = Turn(45f);
        HomeArt.Shape("Cut", badge, new Vector2(20f, 36f), back, 0f, new Vector2(-20f, 0f));
        HomeArt.Shape("Wave", badge, new Vector2(6f, 20f), Ink, 3f, new Vector2(14f, 0f));
    }

    public static void Note(SceneObject badge, Color back) => HomeArt.Note("Note", badge, 40f, Ink, Vector2.Zero);

    public static void Phone(SceneObject badge, Color back)
    {
        HomeArt.Shape("Body", badge, new Vector2(22f, 36f), Ink, 5f);
        // Raised by 2, the screen leaves 5 units of body above it and 9 below.
        HomeArt.Shape("Screen", badge, new Vector2(14f, 22f), back, 2f, new Vector2(0f, 2f));
        HomeArt.Shape("Left", badge, new Vector2(4f, 16f), Ink, 2f, new Vector2(-18f, 0f));
        HomeArt.Shape("Right", badge, new Vector2(4f, 16f), Ink, 2f, new Vector2(18f, 0f));
    }

    public static void Globe(SceneObject badge, Color back)
    {
        // A 38-unit disc under a 30-unit one leaves a ring 4 units thick. The meridian is hollowed
        // the same way, and the equator comes last so that it crosses the hollow unbroken.
        HomeArt.Shape("Ring", badge, new Vector2(38f), Ink, 19f);
        HomeArt.Shape("Inside", badge, new Vector2(30f), back, 15f);
        HomeArt.Shape("Meridian", badge, new Vector2(12f, 30f), Ink, 6f);
        HomeArt.Shape("MeridianHole", badge, new Vector2(6f, 26f), back, 3f);
        HomeArt.Shape("Equator", badge, new Vector2(32f, 4f), Ink);
    }

    public static void Person(SceneObject badge, Color back)
    {
        HomeArt.Shape("Head", badge, new Vector2(16f), Ink, 8f, new Vector2(0f, 9f));
        HomeArt.Shape("Body", badge, new Vector2(30f, 16f), Ink, 8f, new Vector2(0f, -10f));
    }

    public static void Bag(SceneObject badge, Color back) => HomeArt.Bag("Bag", badge, 42f, Ink, back);

    public static void Info(SceneObject badge, Color back)
    {
        // The dot's lower edge is at y = 8 and the stem's top at y = 4, leaving a 4-unit gap.
        HomeArt.Shape("Dot", badge, new Vector2(8f), Ink, 4f, new Vector2(0f, 12f));
        HomeArt.Shape("Stem", badge, new Vector2(8f, 20f), Ink, 3f, new Vector2(0f, -6f));
    }

    public static void Mail(SceneObject badge, Color back)
    {
        HomeArt.Shape("Envelope", badge, new Vector2(36f, 26f), Ink, 4f);
        // Opposite turns of 35 degrees lower the inner ends of both strips, so they cross at the
        // middle as the V of a closed flap.
        HomeArt.Shape("FlapLeft", badge, new Vector2(22f, 3f), back, 1f, new Vector2(-8f, 4f)).Transform.LocalRotation = Turn(-35f);
        HomeArt.Shape("FlapRight", badge, new Vector2(22f, 3f), back, 1f, new Vector2(8f, 4f)).Transform.LocalRotation = Turn(35f);
    }

    public static void Lock(SceneObject badge, Color back)
    {
        HomeArt.Shape("Shackle", badge, new Vector2(22f, 24f), Ink, 11f, new Vector2(0f, 8f));
        HomeArt.Shape("Hole", badge, new Vector2(12f, 16f), back, 6f, new Vector2(0f, 9f));
        // Drawn last to cover the lower end of the shackle and its hole; the body's top is at y =
        // 3, the hole's bottom at y = 1.
        HomeArt.Shape("Body", badge, new Vector2(30f, 22f), Ink, 5f, new Vector2(0f, -8f));
    }

    public static void Page(SceneObject badge, Color back)
    {
        HomeArt.Shape("Sheet", badge, new Vector2(26f, 34f), Ink, 4f);
        for (var i = 0; i < 3; i++)
        {
            // The three lines stand at y = 8, 0 and -8.
            HomeArt.Shape("Line" + i, badge, new Vector2(16f, 3f), back, 1f, new Vector2(0f, 8f - (i * 8f)));
        }
    }

    /// <summary>An eye: the ads shown to the player.</summary>
    public static void Eye(SceneObject badge, Color back)
    {
        HomeArt.Shape("White", badge, new Vector2(38f, 24f), Ink, 12f);
        HomeArt.Shape("Iris", badge, new Vector2(16f), back, 8f);
        HomeArt.Shape("Glint", badge, new Vector2(5f), Ink, 2.5f, new Vector2(3f, 3f));
    }

    /// <summary>An arrow going in at a door.</summary>
    public static void Door(SceneObject badge, Color back)
    {
        HomeArt.Shape("Frame", badge, new Vector2(20f, 34f), Ink, 4f, new Vector2(8f, 0f));
        HomeArt.Shape("Opening", badge, new Vector2(12f, 26f), back, 2f, new Vector2(8f, 0f));
        HomeArt.Shape("Shaft", badge, new Vector2(22f, 6f), Ink, 3f, new Vector2(-6f, 0f));
        // The two strokes slope towards each other and meet near x = 7, inside the opening, which
        // spans x = 2 to 14.
        HomeArt.Shape("HeadUp", badge, new Vector2(14f, 6f), Ink, 3f, new Vector2(2f, 4f)).Transform.LocalRotation = Turn(-45f);
        HomeArt.Shape("HeadDown", badge, new Vector2(14f, 6f), Ink, 3f, new Vector2(2f, -4f)).Transform.LocalRotation = Turn(45f);
    }

    public static void Bin(SceneObject badge, Color back)
    {
        HomeArt.Shape("Lid", badge, new Vector2(32f, 5f), Ink, 2f, new Vector2(0f, 13f));
        HomeArt.Shape("Handle", badge, new Vector2(12f, 6f), Ink, 2f, new Vector2(0f, 17f));
        // The can's top is at y = 10 and the lid's underside at y = 10.5, so a thin line of badge
        // colour parts them.
        HomeArt.Shape("Can", badge, new Vector2(24f, 26f), Ink, 4f, new Vector2(0f, -3f));
        HomeArt.Shape("SlotLeft", badge, new Vector2(3f, 16f), back, 1.5f, new Vector2(-5f, -3f));
        HomeArt.Shape("SlotRight", badge, new Vector2(3f, 16f), back, 1.5f, new Vector2(5f, -3f));
    }

    /// <summary>
    /// Takes degrees and turns about the z axis, counter-clockwise when positive.
    /// </summary>
    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
