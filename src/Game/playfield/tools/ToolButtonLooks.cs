using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The tool buttons under the board and their pictures, painted in code: a raised tile per tool, a padlock
/// tile for a tool not yet introduced, a red count badge and a green plus badge.
/// </summary>
public static class ToolButtonLooks
{
    public const int SparkCount = 16;
    public const float ButtonSize = 136f;
    public const float ButtonGap = 196f;

    /// <summary>Height of the row's centre above the bottom of the safe area.</summary>
    public const float RowY = 150f;

    private const int BadgeSize = 64;

    private static readonly (string Name, ToolInfo Tool)[] Row = [("ShuffleBtn", ToolInfo.Shuffle), ("SortBtn", ToolInfo.Sort), ("VIPBtn", ToolInfo.Vip)];

    private static Sprite? _addSprite;
    private static Sprite? _numberSprite;
    private static Sprite? _lockSprite;

    public static Sprite AddSprite => _addSprite ??= PaintBadge("Tool Add Badge", UiLook.ButtonGreen, plus: true);

    public static Sprite NumberSprite => _numberSprite ??= PaintBadge("Tool Number Badge", UiLook.CloseRed, plus: false);

    private static Sprite LockSprite => _lockSprite ??= PaintLock();

    /// <summary>A white disc with a play sign: the rewarded-video button's mark.</summary>
    /// <summary>The button pictures, the lock and the dialog icons, painted the first time each is loaded.</summary>
    public static void Register(AssetRegistry registry)
    {
        foreach (var tool in ToolInfo.All)
        {
            var path = tool.RewardType.GetIconPath();
            registry.RegisterLoader(tool.NormalPicture, _ => Task.FromResult<object>(RewardIcons.Get(path)));
            registry.RegisterLoader(GetToolDialogContent.GetIconPath(tool.RewardType), _ => Task.FromResult<object>(RewardIcons.Get(path)));
        }

        registry.RegisterLoader(ToolInfo.LockPicture, _ => Task.FromResult<object>(LockSprite));
    }

    /// <summary>The row of three buttons on the "ToolButtons" node, with their controller.</summary>
    public static ToolsController Build(SceneObject safeArea)
    {
        var row = UiBuild.Rect(ToolsController.NodeName, safeArea, new Vector2(3 * ButtonGap, ButtonSize + 60f), active: false);
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 0f);
        row.AnchoredPosition = new Vector2(0f, RowY);
        for (var i = 0; i < Row.Length; i++)
        {
            Button(row.SceneObject, Row[i].Name, Row[i].Tool, new Vector2((i - 1) * ButtonGap, 20f));
        }

        var controller = row.SceneObject.AddComponent<ToolsController>();
        controller.AddSprite = AddSprite;
        controller.NumberSprite = NumberSprite;
        row.SceneObject.SetActive(true);
        return controller;
    }

    private static void Button(SceneObject row, string name, ToolInfo tool, Vector2 position)
    {
        var root = UiBuild.Rect(name, row, new Vector2(ButtonSize), position).SceneObject;
        var picture = root.AddComponent<Image>();
        Unawaited.Run(picture.SetSpriteAsync(tool.NormalPicture, false), "A tool button's picture");
        root.AddComponent<Button>();
        root.AddComponent<Vumo_Button>().UsePressDownEffect = false;

        var content = UiBuild.Stretched("Content", root).SceneObject;
        var captionY = -(ButtonSize / 2f) - 26f;
        UiBuild.Box("CaptionBg", content, new Vector2(ButtonSize + 24f, 44f), new Color(0.12f, 0.14f, 0.24f, 0.6f), 22f, new Vector2(0f, captionY)).RaycastTarget = false;
        var caption = UiBuild.Label("Text", content, new Vector2(ButtonSize + 16f, 44f), "", 30f, Color.White, position: new Vector2(0f, captionY));
        caption.Bold = true;
        // Bound, so the caption follows a language chosen in the level's settings.
        caption.SceneObject.AddComponent<LocalizedStringBinding>();
        caption.SetLocalizedString("Language", tool.CaptionKey);
        var notify = UiBuild.Box("Notify", content, new Vector2(BadgeSize), Color.White, position: new Vector2((ButtonSize / 2f) - 14f, (ButtonSize / 2f) - 14f));
        notify.RaycastTarget = false;
        UiBuild.Label("Text", notify.SceneObject, new Vector2(BadgeSize), "", 34f, Color.White, position: new Vector2(0f, 2f)).Bold = true;
        Sparks(content);
    }

    private static void Sparks(SceneObject content)
    {
        var rect = RectTransform.Create("HudSparks", content);
        rect.SizeDelta = new Vector2(10f);
        EffectLooks.Sparks(rect.SceneObject, SparkCount, 0.6f, new Vector2(180f, 420f), 600f, 22f, 5f).Sprite = EffectLooks.Dot;
    }

    private static Sprite PaintBadge(string name, Color fill, bool plus)
    {
        var c = new IconCanvas(BadgeSize);
        c.Circle(new Vector2(0f, -0.06f), 0.94f, new Color(0f, 0f, 0f, 0.25f));
        c.Circle(Vector2.Zero, 0.92f, Color.White);
        c.Circle(Vector2.Zero, 0.76f, fill);
        if (plus)
        {
            c.Line(new Vector2(-0.4f, 0f), new Vector2(0.4f, 0f), 0.24f, Color.White);
            c.Line(new Vector2(0f, -0.4f), new Vector2(0f, 0.4f), 0.24f, Color.White);
        }

        return c.ToSprite(name);
    }

    /// <summary>A grey tile with a white padlock: a tool that is not introduced yet.</summary>
    private static Sprite PaintLock()
    {
        var c = new IconCanvas(160);
        RewardIcons.Badge(c, 0x9AA3B5, lockGlyph =>
        {
            lockGlyph.Circle(new Vector2(0f, 0.2f), 0.3f, Color.White);
            lockGlyph.Circle(new Vector2(0f, 0.2f), 0.17f, UiLook.Hex(0x9AA3B5));
            lockGlyph.RoundRect(new Vector2(0f, -0.2f), new Vector2(0.42f, 0.32f), 0.1f, Color.White);
            lockGlyph.Circle(new Vector2(0f, -0.16f), 0.08f, UiLook.Hex(0x6E7689));
            lockGlyph.Line(new Vector2(0f, -0.18f), new Vector2(0f, -0.34f), 0.08f, UiLook.Hex(0x6E7689));
        });
        return c.ToSprite(ToolInfo.LockPicture);
    }
}
