using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The shapes the event widgets and dialogs share: the green tick, gift boxes and chests, the widget tile.</summary>
internal static class EventArt
{
    public static readonly Color TickGreen = UiLook.Hex(0x43B863);
    public static readonly Color TickShade = UiLook.Hex(0x2E8C49);
    public static readonly Color BadgeRed = UiLook.Hex(0xE8574F);
    public static readonly Color WidgetRim = UiLook.Hex(0x2158AA);
    public static readonly Color WidgetFace = UiLook.Hex(0xFFF7E8);

    /// <summary>The box colours by tier or chest place: green, blue, pink, purple.</summary>
    public static readonly Color[] BoxColors = [UiLook.Hex(0x43B863), UiLook.Hex(0x3B8BEA), UiLook.Hex(0xF06BA8), UiLook.Hex(0x9B59D9)];

    /// <summary>A green disc with a white check that pops in with "tick_done" and its "particle" moment.</summary>
    public static AnimationPlayer Tick(string name, SceneObject parent, float size, Vector2 position)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(size), position).SceneObject;
        HomeArt.Shape("Shade", root, new Vector2(size), TickShade, size / 2f, new Vector2(0f, -size * 0.06f));
        HomeArt.Shape("Face", root, new Vector2(size), TickGreen, size / 2f);
        Check(root, size * 0.6f, Color.White);
        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip(DailyQuestWidget.TICK_DONE, 0.35f, sample: (_, t) =>
            root.Transform.LocalScale = new Vector3(t < 0.2f ? t / 0.2f * 1.25f : 1.25f - ((t - 0.2f) / 0.15f * 0.25f))).AddEvent(0.2f, "particle"));
        return player;
    }

    /// <summary>A check mark of two bars.</summary>
    public static void Check(SceneObject parent, float size, Color color)
    {
        var bar = size * 0.2f;
        var shortArm = HomeArt.Shape("CheckShort", parent, new Vector2(bar, size * 0.5f), color, bar / 2f, new Vector2(-size * 0.18f, -size * 0.08f));
        shortArm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.75f);
        var longArm = HomeArt.Shape("CheckLong", parent, new Vector2(bar, size * 0.9f), color, bar / 2f, new Vector2(size * 0.14f, size * 0.06f));
        longArm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
    }

    /// <summary>A gift box: body, lid and a ribbon cross, in <paramref name="color"/>; "Lid" can be moved to open it.</summary>
    public static SceneObject GiftBox(string name, SceneObject parent, float size, Color color, Vector2 position = default)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(size), position).SceneObject;
        var dark = new Color(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f);
        HomeArt.Shape("Shadow", root, new Vector2(size * 0.86f, size * 0.16f), new Color(0f, 0f, 0f, 0.18f), size * 0.08f, new Vector2(0f, -size * 0.44f));
        HomeArt.Shape("Body", root, new Vector2(size * 0.74f, size * 0.56f), dark, size * 0.08f, new Vector2(0f, -size * 0.16f));
        HomeArt.Shape("BodyFace", root, new Vector2(size * 0.7f, size * 0.5f), color, size * 0.07f, new Vector2(0f, -size * 0.14f));
        HomeArt.Shape("Band", root, new Vector2(size * 0.16f, size * 0.54f), UiLook.Accent, 0f, new Vector2(0f, -size * 0.15f));
        var lid = UiBuild.Rect("Lid", root, new Vector2(size * 0.86f, size * 0.24f), new Vector2(0f, size * 0.16f)).SceneObject;
        HomeArt.Shape("LidShade", lid, new Vector2(size * 0.86f, size * 0.24f), dark, size * 0.07f);
        HomeArt.Shape("LidFace", lid, new Vector2(size * 0.84f, size * 0.2f), color, size * 0.06f, new Vector2(0f, size * 0.015f));
        HomeArt.Shape("LidBand", lid, new Vector2(size * 0.16f, size * 0.24f), UiLook.Accent);
        HomeArt.Shape("BowLeft", lid, new Vector2(size * 0.24f, size * 0.16f), UiLook.Accent, size * 0.08f, new Vector2(-size * 0.12f, size * 0.16f));
        HomeArt.Shape("BowRight", lid, new Vector2(size * 0.24f, size * 0.16f), UiLook.Accent, size * 0.08f, new Vector2(size * 0.12f, size * 0.16f));
        return root;
    }

    /// <summary>
    /// A widget's bare root: clear but taking taps over its whole square, fading as one, and inactive until
    /// <see cref="ShowWidget"/> has given it its component.
    /// </summary>
    public static SceneObject WidgetRoot(string name, SceneObject? parent, float size)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(size), active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, Color.Clear);
        return root;
    }

    /// <summary>Makes the built widget a button (named for scripts) at its place in the home column, and shows it.</summary>
    public static void ShowWidget<T>(SceneObject root, string automationName, EventWidgetSide side, int priority, int positionIndex)
        where T : EventWidgetBase, new()
    {
        root.AddComponent<Button>().AutomationName = automationName;
        var widget = root.AddComponent<T>();
        widget.Side = side;
        widget.Priority = priority;
        widget.PositionIndex = positionIndex;
        root.SetActive(true);
    }

    /// <summary>The rounded tile every event widget stands on: a blue rim with a cream face, as "Bg".</summary>
    public static void WidgetTile(SceneObject root, float size)
    {
        var bg = UiBuild.Rect("Bg", root, new Vector2(size)).SceneObject;
        HomeArt.Shape("Shade", bg, new Vector2(size), UiLook.RibbonShade, size * 0.28f, new Vector2(0f, -7f));
        HomeArt.Shape("Rim", bg, new Vector2(size), WidgetRim, size * 0.28f);
        HomeArt.Shape("Face", bg, new Vector2(size - 12f), WidgetFace, (size - 12f) * 0.26f);
    }

    /// <summary>A red disc with a white "!" at the widget's upper right: something waits to be claimed.</summary>
    public static SceneObject ClaimBadge(SceneObject root, float widgetSize)
    {
        var badge = UiBuild.Rect("Claim", root, new Vector2(44f), new Vector2(widgetSize * 0.42f, widgetSize * 0.42f)).SceneObject;
        HomeArt.Shape("Rim", badge, new Vector2(44f), Color.White, 22f);
        HomeArt.Shape("Face", badge, new Vector2(36f), BadgeRed, 18f);
        UiBuild.Label("Mark", badge, new Vector2(36f), "!", 30f, Color.White).Bold = true;
        return badge;
    }

    /// <summary>A label bound to a string of <paramref name="table"/>, so it follows language changes.</summary>
    public static TextLabel Localized(TextLabel label, string table, string key)
    {
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(table, key);
        return label;
    }

    /// <summary>A dark label plate under a widget, as the child "Text" of <paramref name="tip"/>.</summary>
    public static TextLabel TipLabel(SceneObject tip, float width)
    {
        HomeArt.Shape("Plate", tip, new Vector2(width, 40f), UiLook.Hex(0x2E3A59, 0.9f), 20f);
        return UiBuild.Label("Text", tip, new Vector2(width - 12f, 38f), "", 26f, Color.White);
    }

    /// <summary>
    /// A rounded kit button whose "Content" lowers and dims when pressed; one that <paramref name="popsIn"/> starts
    /// hidden, for its bounce to bring in.
    /// </summary>
    public static SceneObject KitButton(string name, SceneObject parent, Vector2 size, Vector2 position, Color fill, Color shade, bool popsIn = false)
    {
        var root = UiBuild.Rect(name, parent, size, position).SceneObject;
        UiBuild.Fill(root, Color.Clear);
        HomeArt.Shape("Shade", root, size, shade, size.Y * 0.3f, new Vector2(0f, -9f));
        HomeArt.Shape("Face", root, size, fill, size.Y * 0.3f);
        HomeArt.Shape("Shine", root, new Vector2(size.X - 40f, size.Y * 0.22f), UiLook.Hex(0xFFFFFF, 0.22f), size.Y * 0.11f, new Vector2(0f, size.Y * 0.26f));
        UiBuild.Rect("Content", root, size);
        root.AddComponent<Button>();
        root.AddComponent<Vumo_Button>();
        if (popsIn)
        {
            root.AddComponent<BounceAnim>().PlayOnStart = false;
        }

        return root;
    }

    /// <summary>A bar's fill grows from its left end.</summary>
    public static void LeftAligned(Image fill, float width)
    {
        fill.RaycastTarget = false;
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(-width / 2f, 0f);
    }
}
