/*
 * Paints the settings icons in code instead of loading image files. Register ties each sprite
 * address to a loader, and the drawing runs only when that loader is called: Lazy makes a canvas,
 * hands it to Switch, Chevron or Icon and returns the finished sprite. Shapes are placed around a
 * centre at zero, with y growing upwards and the edges near 1 and -1. Later shapes cover earlier
 * ones, so the order of the calls is part of each picture.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zelto.Dialog;

/// <summary>The pictures of the framework's settings rows, painted on first use: white signs on coloured badges, the switch and the arrow.</summary>
internal static class FrameworkSprites
{
    /// <summary>
    /// Matches the 72-unit icon box of a settings row; the signs at the row's other end are painted
    /// at 96.
    /// </summary>
    private const int ICON_SIZE = 72;
    private const int SUBICON_SIZE = 96;
    private static readonly Color Ink = Color.White;

    public static void Register(AssetRegistry registry)
    {
        Lazy(registry, SettingButton.TOGGLE_ON_PATH, SUBICON_SIZE, c => Switch(c, on: true));
        Lazy(registry, SettingButton.TOGGLE_OFF_PATH, SUBICON_SIZE, c => Switch(c, on: false));
        Lazy(registry, SettingButton.ARROR_PATH, SUBICON_SIZE, c => Chevron(c, UiLook.RibbonBlue));
        foreach (var name in SettingsPanel.IconNames)
        {
            // Sign-out is painted at the larger size because it takes the chevron's place. Each
            // pass of the loop has its own name variable, so a loader that runs later still paints
            // the right icon.
            Lazy(registry, "SettingsPanel/Sprite/" + name + ".png", name == "icon_signout" ? SUBICON_SIZE : ICON_SIZE, c => Icon(c, name));
        }
    }

    /// <summary>
    /// Painting is synchronous, so the loader hands back an already completed task. Each run of the
    /// loader starts from a new canvas.
    /// </summary>
    private static void Lazy(AssetRegistry registry, string key, int size, Action<IconCanvas> paint) => registry.RegisterLoader(key, _ =>
    {
        var canvas = new IconCanvas(size);
        paint(canvas);
        return Task.FromResult<object>(canvas.ToSprite(key));
    });

    private static void Switch(IconCanvas c, bool on)
    {
        // The size is given as half extents, so a corner radius equal to the half height of 0.5
        // rounds the ends into a pill.
        c.RoundRect(Vector2.Zero, new Vector2(0.92f, 0.5f), 0.5f, on ? UiLook.ButtonGreen : UiLook.Hex(0xB9B2A6));
        // On puts the knob right, off puts it left. It reaches 0.42 + 0.4 = 0.82 of the track's
        // 0.92, the same 0.1 margin it has above and below.
        c.Circle(new Vector2(on ? 0.42f : -0.42f, 0f), 0.4f, Ink);
    }

    private static void Chevron(IconCanvas c, Color color)
    {
        // Two strokes that meet at (0.25, 0), so the sign points right.
        c.Line(new Vector2(-0.2f, 0.4f), new Vector2(0.25f, 0f), 0.2f, color);
        c.Line(new Vector2(0.25f, 0f), new Vector2(-0.2f, -0.4f), 0.2f, color);
    }

    private static void Icon(IconCanvas c, string name)
    {
        if (name == "icon_signout")
        {
            // The sign-out arrow stands where the others' chevron does: an arrow leaving a door.
            c.RoundRect(new Vector2(-0.35f, 0f), new Vector2(0.25f, 0.5f), 0.08f, UiLook.CloseRed);
            // The shaft starts inside the door, whose right edge is at -0.1, and ends at 0.55
            // under the head, which begins at 0.4, so no gap shows at either end.
            c.Line(new Vector2(-0.2f, 0f), new Vector2(0.55f, 0f), 0.16f, UiLook.CloseRed);
            c.Polygon(UiLook.CloseRed, new Vector2(0.4f, 0.25f), new Vector2(0.8f, 0f), new Vector2(0.4f, -0.25f));
            return;
        }

        // The badge goes down first and its colour is passed on to the sign, which uses it to
        // paint holes, since a shape can only cover and not erase.
        var (badge, sign) = Look(name);
        c.RoundRect(Vector2.Zero, new Vector2(0.95f), 0.32f, badge);
        sign(c, badge);
    }

    /// <summary>
    /// Gives the badge colour and the drawing for an icon name. The match is exact, and a name
    /// without a case of its own gets the last one.
    /// </summary>
    private static (Color Badge, Action<IconCanvas, Color> Sign) Look(string name) => name switch
    {
        "icon_sound" => (UiLook.Hex(0x3B8BEA), (c, _) =>
        {
            c.RoundRect(new Vector2(-0.3f, 0f), new Vector2(0.14f, 0.18f), 0.04f, Ink);
            c.Polygon(Ink, new Vector2(-0.2f, 0.18f), new Vector2(0.15f, 0.45f), new Vector2(0.15f, -0.45f), new Vector2(-0.2f, -0.18f));
            c.Line(new Vector2(0.35f, 0.25f), new Vector2(0.35f, -0.25f), 0.1f, Ink);
        }
        ),
        "icon_music" => (UiLook.Hex(0x9B59D9), (c, _) =>
        {
            c.Circle(new Vector2(-0.15f, -0.3f), 0.2f, Ink);
            c.Line(new Vector2(0.02f, -0.3f), new Vector2(0.02f, 0.45f), 0.1f, Ink);
            c.Line(new Vector2(0.02f, 0.45f), new Vector2(0.35f, 0.3f), 0.12f, Ink);
        }
        ),
        "icon_vibration" => (UiLook.Hex(0xF39C2B), (c, b) =>
        {
            c.RoundRect(Vector2.Zero, new Vector2(0.25f, 0.45f), 0.08f, Ink);
            // A screen in the badge colour, which makes the white block look like a hollow phone.
            c.RoundRect(new Vector2(0f, 0.03f), new Vector2(0.16f, 0.32f), 0.03f, b);
            c.Line(new Vector2(-0.5f, 0.2f), new Vector2(-0.5f, -0.2f), 0.08f, Ink);
            c.Line(new Vector2(0.5f, 0.2f), new Vector2(0.5f, -0.2f), 0.08f, Ink);
        }
        ),
        "icon_language" => (UiLook.Hex(0x2DB87A), (c, b) =>
        {
            // A white disc with a smaller one in the badge colour on top leaves a ring 0.1 thick;
            // the two rounded boxes repeat the trick for the globe's meridian.
            c.Circle(Vector2.Zero, 0.52f, Ink);
            c.Circle(Vector2.Zero, 0.42f, b);
            c.RoundRect(Vector2.Zero, new Vector2(0.2f, 0.45f), 0.2f, Ink);
            c.RoundRect(Vector2.Zero, new Vector2(0.11f, 0.38f), 0.1f, b);
            c.Line(new Vector2(-0.45f, 0f), new Vector2(0.45f, 0f), 0.07f, Ink);
        }
        ),
        "setting_restore _purchases" => (UiLook.Hex(0xF2AE22), (c, b) =>
        {
            c.Circle(Vector2.Zero, 0.48f, Ink);
            c.Circle(Vector2.Zero, 0.34f, b);
            // Cuts the ring open between the horizontal and the diagonal at upper right. The
            // arrowhead below is centred on x = 0.41, the middle of a ring that runs from 0.34 to
            // 0.48.
            c.Polygon(b, new Vector2(0f, 0f), new Vector2(0.6f, 0.6f), new Vector2(0.6f, 0f));
            c.Polygon(Ink, new Vector2(0.2f, 0.05f), new Vector2(0.62f, 0.05f), new Vector2(0.41f, -0.25f));
        }
        ),
        "icon_sign_in" => (UiLook.Hex(0xE8574F), (c, _) =>
        {
            c.Circle(new Vector2(0f, 0.2f), 0.22f, Ink);
            c.RoundRect(new Vector2(0f, -0.33f), new Vector2(0.4f, 0.2f), 0.18f, Ink);
        }
        ),
        "icon_facebook" => (UiLook.Hex(0x3B5998), (c, _) =>
        {
            c.Line(new Vector2(0.05f, -0.55f), new Vector2(0.05f, 0.25f), 0.16f, Ink);
            c.Line(new Vector2(0.05f, 0.25f), new Vector2(0.3f, 0.45f), 0.14f, Ink);
            c.Line(new Vector2(-0.2f, 0f), new Vector2(0.3f, 0f), 0.12f, Ink);
        }
        ),
        "icon_contact_us" => (UiLook.Hex(0x1FA6B8), (c, b) =>
        {
            c.RoundRect(Vector2.Zero, new Vector2(0.5f, 0.35f), 0.06f, Ink);
            // The flap is drawn in the badge colour, as white lines would vanish on the white
            // envelope.
            c.Line(new Vector2(-0.45f, 0.3f), new Vector2(0f, -0.05f), 0.07f, b);
            c.Line(new Vector2(0.45f, 0.3f), new Vector2(0f, -0.05f), 0.07f, b);
        }
        ),
        "icon_rate_us" => (UiLook.Hex(0xF2AE22), (c, _) => c.Polygon(Ink, IconCanvas.StarPoints(Vector2.Zero, 0.55f, 0.24f))),
        "icon_about" => (UiLook.Hex(0x3B7BE0), (c, _) =>
        {
            c.Circle(new Vector2(0f, 0.33f), 0.1f, Ink);
            c.RoundRect(new Vector2(0f, -0.15f), new Vector2(0.09f, 0.28f), 0.05f, Ink);
        }
        ),
        _ => (UiLook.Hex(0x7E8AA6), (c, _) =>
        {
            c.RoundRect(new Vector2(0f, -0.1f), new Vector2(0.3f, 0.38f), 0.06f, Ink);
            c.RoundRect(new Vector2(0f, 0.38f), new Vector2(0.42f, 0.06f), 0.03f, Ink);
            c.RoundRect(new Vector2(0f, 0.47f), new Vector2(0.12f, 0.05f), 0.02f, Ink);
        }
        ),
    };
}
