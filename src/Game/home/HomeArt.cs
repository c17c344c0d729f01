/*
 * Supplies the home screen's colours and builds its pictures from rounded boxes, without image
 * files. Most builders make an empty root of the requested size and add shapes to it from back to
 * front, so the order of calls decides what covers what. Offsets are measured from the root's
 * centre, with positive Y upwards, and nearly all are fractions of the size passed in, so a
 * picture scales as a whole. Gradient paints pixels through Channel and keeps the result, whereas
 * the other builders make new objects on each call.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The home screen's palette and the shapes its code-built art is made of.</summary>
internal static class HomeArt
{
    public static readonly Color SkyTop = UiLook.Hex(0x48A8FF);
    public static readonly Color SkyBottom = UiLook.Hex(0xBFE6FF);
    public static readonly Color Grass = UiLook.Hex(0x7CCB5B);
    public static readonly Color GrassShade = UiLook.Hex(0x5FAE45);
    public static readonly Color Asphalt = UiLook.Hex(0x4B5470);
    public static readonly Color AsphaltEdge = UiLook.Hex(0x3A4159);
    public static readonly Color Lane = UiLook.Hex(0xFFFFFF, 0.85f);
    public static readonly Color Skyline = UiLook.Hex(0x8CC3F2);
    public static readonly Color SkylineFar = UiLook.Hex(0xA8D4F7);
    public static readonly Color Window = UiLook.Hex(0xDDEEFF);
    /// <summary>
    /// Black at 18% opacity, so whatever lies beneath a shadow still shows through.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.18f);
    public static readonly Color ShopTop = UiLook.Hex(0xFFB25B);
    public static readonly Color ShopBottom = UiLook.Hex(0xFFE3B0);

    /// <summary>
    /// The array is readonly as a field only; writing to an element would change that colour for
    /// everyone who reads it.
    /// </summary>
    public static readonly Color[] CarColors =
        [UiLook.Hex(0xF25C54), UiLook.Hex(0xFFC83D), UiLook.Hex(0x43B863), UiLook.Hex(0x3B7BE0), UiLook.Hex(0xA05CE6)];

    /// <summary>
    /// Keyed by colour pair in order, so swapped colours make a second sprite. Entries are not
    /// removed here, and a plain Dictionary must not be changed from two threads at once.
    /// </summary>
    private static readonly Dictionary<(Color, Color), Sprite> Gradients = [];

    /// <summary>A vertical gradient, top colour to bottom colour, shared by every image that asks for the pair.</summary>
    public static Sprite Gradient(Color top, Color bottom)
    {
        if (Gradients.TryGetValue((top, bottom), out var cached))
        {
            return cached;
        }

        // Wide enough that the blend with the atlas around the picture stays a sliver at its edges.
        const int width = 32;
        const int height = 128;
        // Four bytes per pixel in the order red, green, blue, alpha: 32 × 128 × 4 = 16384 bytes.
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Runs from 0 in the first row to exactly 1 in the last (127 / 127), so both end
            // colours appear unblended. Dividing by height would stop just short of the bottom
            // colour.
            var t = y / (float)(height - 1);
            byte[] texel = [Channel(top.R, bottom.R, t), Channel(top.G, bottom.G, t), Channel(top.B, bottom.B, t), Channel(top.A, bottom.A, t)];
            for (var x = 0; x < width; x++)
            {
                // Rows are stored one after another: the pixel at x = 3, y = 2 starts at byte (2 ×
                // 32 + 3) × 4 = 268.
                texel.CopyTo(pixels, ((y * width) + x) * 4);
            }
        }

        // Both colours go into the name, so each pair's sprite gets a name of its own.
        var sprite = new Sprite($"Home/gradient/{top}/{bottom}", width, height, pixels);
        Gradients[(top, bottom)] = sprite;
        return sprite;
    }

    /// <summary>A decorative box that never takes the pointer.</summary>
    public static Image Shape(string name, SceneObject parent, Vector2 size, Color color, float radius = 0f, Vector2 position = default)
    {
        var image = UiBuild.Box(name, parent, size, color, radius, position);
        // Switched off so that a shape lying over a button doesn't swallow its clicks.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label that casts a soft dark copy of itself a few units down, so it reads on any background.</summary>
    public static TextLabel ShadowedLabel(string name, SceneObject parent, Vector2 size, string text, float fontSize, Color color,
        Vector2 position = default)
    {
        var root = UiBuild.Rect(name, parent, size, position).SceneObject;
        // The drop follows the font size: at 50 the shadow sits 4 units down. It is made first so
        // that the face covers it, and it keeps the text given here, since only the face is
        // returned.
        UiBuild.Label("Shadow", root, size, text, fontSize, new Color(0.05f, 0.12f, 0.3f, 0.35f), position: new Vector2(0f, -fontSize * 0.08f));
        return UiBuild.Label("Text", root, size, text, fontSize, color);
    }

    /// <summary>A logo word: a deep drop shadow, a dark rim all round and the face on top.</summary>
    public static TextLabel OutlinedLabel(string name, SceneObject parent, Vector2 size, string text, float fontSize, Color face, Color rim,
        Vector2 position = default)
    {
        var root = UiBuild.Rect(name, parent, size, position).SceneObject;
        // Sets both rim and shadow: a font size of 50 gives a rim of 3 units and a shadow 7.5
        // units down.
        var width = fontSize * 0.06f;
        UiBuild.Label("Shadow", root, size, text, fontSize, rim.WithAlpha(0.6f), position: new Vector2(0f, -width * 2.5f)).Bold = true;
        for (var i = 0; i < 8; i++)
        {
            // Eight copies, one every 45°, form the rim: i = 0 is shifted right by the full width,
            // i = 2 straight up, i = 4 left. Together they surround the face, which is made last
            // and covers their middle.
            var turn = i * MathF.PI / 4f;
            UiBuild.Label("Rim" + i, root, size, text, fontSize, rim, position: new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * width).Bold = true;
        }

        var label = UiBuild.Label("Text", root, size, text, fontSize, face);
        label.Bold = true;
        return label;
    }

    /// <summary>A puffy cloud of overlapping round shapes.</summary>
    public static SceneObject Cloud(string name, SceneObject parent, float width, Vector2 position)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(width, width * 0.45f), position).SceneObject;
        var white = UiLook.Hex(0xFFFFFF, 0.92f);
        // A corner radius of half the height rounds the ends fully, so the base is a pill: at
        // width 200 it is 52 high with a radius of 26. The puffs are squares whose radius is half
        // their side, which makes them circles.
        Shape("Base", root, new Vector2(width, width * 0.26f), white, width * 0.13f, new Vector2(0f, -width * 0.08f));
        Shape("Puff1", root, new Vector2(width * 0.42f), white, width * 0.21f, new Vector2(-width * 0.16f, width * 0.02f));
        Shape("Puff2", root, new Vector2(width * 0.5f), white, width * 0.25f, new Vector2(width * 0.12f, width * 0.06f));
        return root;
    }

    /// <summary>A round tree on a short trunk, with a soft shadow at its foot.</summary>
    public static SceneObject Tree(string name, SceneObject parent, float size, Vector2 position)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(size, size * 1.4f), position).SceneObject;
        Shape("Shadow", root, new Vector2(size * 0.9f, size * 0.2f), Shadow, size * 0.1f, new Vector2(0f, -size * 0.68f));
        // At size 100 the trunk runs from -67 to -17 and the crown from -38 to 62. The crown comes
        // later and hides the trunk's top, so no gap shows between them.
        Shape("Trunk", root, new Vector2(size * 0.16f, size * 0.5f), UiLook.Hex(0x8A5A35), size * 0.05f, new Vector2(0f, -size * 0.42f));
        Shape("Crown", root, new Vector2(size), UiLook.Hex(0x3E9E4F), size * 0.5f, new Vector2(0f, size * 0.12f));
        Shape("Light", root, new Vector2(size * 0.45f), UiLook.Hex(0x5CC26A), size * 0.225f, new Vector2(-size * 0.14f, size * 0.26f));
        return root;
    }

    /// <summary>A car seen from above: shadow, body, roof with windows and headlights, facing right.</summary>
    public static SceneObject Car(string name, SceneObject parent, Color color, float length, Vector2 position)
    {
        var width = length * 0.5f;
        var root = UiBuild.Rect(name, parent, new Vector2(length, width), position).SceneObject;
        // The shadow's shift of 4 right and 8 down is in fixed units, unlike the car's other
        // measures, so it looks relatively larger on a small car.
        Shape("Shadow", root, new Vector2(length * 1.02f, width * 1.02f), Shadow, width * 0.3f, new Vector2(4f, -8f));
        Shape("Body", root, new Vector2(length, width), color, width * 0.3f);
        // The car's colour moved a quarter of the way to white, which sets the roof off from the
        // body whatever colour is passed.
        Shape("Roof", root, new Vector2(length * 0.5f, width * 0.76f), Color.Lerp(color, Color.White, 0.25f), width * 0.2f, new Vector2(-length * 0.04f, 0f));
        Shape("Windshield", root, new Vector2(length * 0.12f, width * 0.66f), Window, width * 0.08f, new Vector2(length * 0.18f, 0f));
        Shape("RearWindow", root, new Vector2(length * 0.08f, width * 0.6f), Window, width * 0.06f, new Vector2(-length * 0.26f, 0f));
        // At length 200 the headlights are centred at x = 92 and end at 98, just inside the body's
        // edge at 100. This end is the front, so turning the car means turning the root.
        Shape("LightTop", root, new Vector2(length * 0.06f, width * 0.16f), UiLook.Hex(0xFFF4C2), width * 0.06f, new Vector2(length * 0.46f, width * 0.3f));
        Shape("LightBottom", root, new Vector2(length * 0.06f, width * 0.16f), UiLook.Hex(0xFFF4C2), width * 0.06f, new Vector2(length * 0.46f, -width * 0.3f));
        return root;
    }

    /// <summary>A passenger: a round head over a rounded body, in the given colour.</summary>
    public static SceneObject Person(string name, SceneObject parent, Color color, float height, Vector2 position)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(height * 0.5f, height), position).SceneObject;
        Shape("Shadow", root, new Vector2(height * 0.5f, height * 0.12f), Shadow, height * 0.06f, new Vector2(0f, -height * 0.5f));
        // At height 100 the body runs from -46 to 10 and the head from 11 to 45, so they nearly
        // touch. The hair covers 33 to 47 and is made last to lie over the top of the head.
        Shape("Body", root, new Vector2(height * 0.42f, height * 0.56f), color, height * 0.18f, new Vector2(0f, -height * 0.18f));
        Shape("Head", root, new Vector2(height * 0.34f), UiLook.Hex(0xFFD9B8), height * 0.17f, new Vector2(0f, height * 0.28f));
        Shape("Hair", root, new Vector2(height * 0.34f, height * 0.14f), UiLook.Hex(0x5A3A28), height * 0.07f, new Vector2(0f, height * 0.4f));
        return root;
    }

    /// <summary>A quaver: a round head and a stem with a flag.</summary>
    public static SceneObject Note(string name, SceneObject parent, float size, Color color, Vector2 position)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(size), position).SceneObject;
        // At size 100 the head's right edge and the stem's right edge both fall at x = 10, and the
        // flag's top meets the stem's top at y = 40. Changing one of these fractions alone breaks
        // the joins.
        Shape("Head", root, new Vector2(size * 0.5f, size * 0.4f), color, size * 0.2f, new Vector2(-size * 0.15f, -size * 0.3f));
        Shape("Stem", root, new Vector2(size * 0.1f, size * 0.8f), color, 0f, new Vector2(size * 0.05f, 0f));
        Shape("Flag", root, new Vector2(size * 0.3f, size * 0.14f), color, size * 0.07f, new Vector2(size * 0.2f, size * 0.33f));
        return root;
    }

    /// <summary>A gear: a ring of teeth round a disc with a hole.</summary>
    public static SceneObject Gear(string name, SceneObject parent, float size, Color color, Color hole)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(size)).SceneObject;
        // Each bar crosses the whole gear and so makes two opposite teeth; four bars turned by 0°,
        // 45°, 90° and 135° give eight. At size 100 they reach 50 from the centre and the disc 39,
        // which leaves teeth 11 long.
        for (var i = 0; i < 4; i++)
        {
            var tooth = Shape("Tooth" + i, root, new Vector2(size * 0.24f, size), color, size * 0.06f);
            tooth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
        }

        Shape("Disc", root, new Vector2(size * 0.78f), color, size * 0.39f);
        // Nothing is cut out: the hole is a smaller disc on top, so pass the colour of whatever
        // lies behind the gear.
        Shape("Hole", root, new Vector2(size * 0.34f), hole, size * 0.17f);
        return root;
    }

    /// <summary>A house: a square body under a roof turned 45°, with a door.</summary>
    public static SceneObject House(string name, SceneObject parent, float size, Color color, Color door)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(size)).SceneObject;
        // At size 100 the turned square's half diagonal is about 45, so its tip would reach 53
        // from a centre at 8; the rounded corner brings it down to about 50, the root's top edge.
        // The body, in the same colour, covers the lower half, leaving a gable.
        var roof = Shape("Roof", root, new Vector2(size * 0.64f), color, size * 0.08f, new Vector2(0f, size * 0.08f));
        roof.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Shape("Body", root, new Vector2(size * 0.7f, size * 0.5f), color, size * 0.06f, new Vector2(0f, -size * 0.2f));
        // Its foot lines up with the body's: at size 100 both end at y = -45.
        Shape("Door", root, new Vector2(size * 0.2f, size * 0.3f), door, size * 0.06f, new Vector2(0f, -size * 0.3f));
        return root;
    }

    /// <summary>A shopping bag with two handles.</summary>
    public static SceneObject Bag(string name, SceneObject parent, float size, Color color, Color handle)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(size)).SceneObject;
        // The two uprights and the bar across them join into one arch. At size 100 the uprights
        // run from 4 to 40 and the body's top is at 17, so the body, made later, hides their feet.
        Shape("HandleLeft", root, new Vector2(size * 0.08f, size * 0.36f), handle, size * 0.04f, new Vector2(-size * 0.16f, size * 0.22f));
        Shape("HandleRight", root, new Vector2(size * 0.08f, size * 0.36f), handle, size * 0.04f, new Vector2(size * 0.16f, size * 0.22f));
        Shape("HandleTop", root, new Vector2(size * 0.4f, size * 0.08f), handle, size * 0.04f, new Vector2(0f, size * 0.38f));
        Shape("Body", root, new Vector2(size * 0.76f, size * 0.62f), color, size * 0.12f, new Vector2(0f, -size * 0.14f));
        Shape("Band", root, new Vector2(size * 0.76f, size * 0.1f), handle, 0f, new Vector2(0f, size * 0.08f));
        return root;
    }

    /// <summary>
    /// Blends one colour channel and turns it into a byte: from 0 to 1 at t = 0.5 gives 127.5,
    /// rounded to 128. The clamp keeps colours outside 0 to 1 from spilling past what a byte can
    /// hold.
    /// </summary>
    private static byte Channel(float from, float to, float t) => (byte)MathF.Round(Math.Clamp(from + ((to - from) * t), 0f, 1f) * 255f);
}
