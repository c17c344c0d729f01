/*
 * Builds the home widget's object tree in code and returns its root, already active. BuildWidget
 * creates the root inactive, stacks the round badge art, calls one helper per overlay, then
 * attaches KeyHunterWidget and switches the root on, so the component and its settings are in
 * place before activation. Three helpers also register clips computed from elapsed time (idle,
 * unlock, gain_2) on animation players, but nothing here plays them. Labels that depend on game
 * state are created empty.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The home widget: a round badge with a key over a chest, the screwdriver badge, the time-left pill and the padlock.</summary>
internal static class KeyHunterWidgetLook
{
    private static readonly Color Rim = UiLook.Hex(0x4B2C8F);
    private static readonly Color Face = UiLook.Hex(0x8C5CF0);

    public static SceneObject BuildWidget(SceneObject? parent)
    {
        var root = UiBuild.Rect("KeyHunterWidget", parent, new Vector2(150f), active: false).SceneObject;
        // The fill is fully transparent: it spans the whole 150-unit square, while the visible
        // badge comes from the shapes below.
        UiBuild.Fill(root, Color.Clear);
        root.AddComponent<Button>().AutomationName = "kh-widget";
        var bg = UiBuild.Rect("Bg", root, new Vector2(150f)).SceneObject;
        // A corner radius of half the size turns each square into a circle (132 with 66, 118 with
        // 59). Shadow, rim and face must be created in this order to stack correctly.
        HomeArt.Shape("Shadow", bg, new Vector2(132f), new Color(0f, 0f, 0f, 0.25f), 66f, new Vector2(0f, -8f));
        HomeArt.Shape("Rim", bg, new Vector2(132f), Rim, 66f);
        HomeArt.Shape("Face", bg, new Vector2(118f), Face, 59f, new Vector2(0f, 3f));
        Figure(root);
        Tip(root);
        Count(root);
        Claim(root);
        Lock(root);
        Gain(root);
        KeyHunterPieceLook.Sparks("HudSparks", root);
        var widget = root.AddComponent<KeyHunterWidget>();
        widget.Side = EventWidgetSide.Left;
        widget.Priority = 2;
        widget.PositionIndex = 2;
        root.SetActive(true);
        return root;
    }

    private static void Figure(SceneObject root)
    {
        var spine = UiBuild.Rect("Spine", root, new Vector2(150f)).SceneObject;
        var chest = HomeArt.Shape("Chest", spine, new Vector2(92f), Color.White, 0f, new Vector2(0f, -6f));
        chest.Sprite = KeyHunterIcons.ChestClosed;
        var key = HomeArt.Shape("Key", spine, new Vector2(70f), Color.White, 0f, new Vector2(26f, 30f));
        key.Sprite = KeyHunterIcons.Key;
        var idle = spine.AddComponent<AnimationPlayer>();
        idle.AddClip(new AnimationClip("idle", 0.8f, sample: (_, t) =>
        {
            // Two full swings in 0.8 s, fading linearly to zero so the clip ends at rest. At t =
            // 0.1 the sine is 1 and the fade 0.875, which turns the key by 0.35 * 0.875, about
            // 0.31 rad.
            var swing = MathF.Sin(t / 0.8f * MathF.Tau * 2f) * (1f - (t / 0.8f));
            key.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f * swing);
            // The absolute value squashes the chest on both halves of a swing, wider and lower
            // together.
            chest.Transform.LocalScale = new Vector3(1f + (0.05f * MathF.Abs(swing)), 1f - (0.04f * MathF.Abs(swing)), 1f);
        }));
    }

    private static void Tip(SceneObject root)
    {
        // Sits at the same spot below the badge as Claim, so the two would overlap if shown
        // together.
        var tip = UiBuild.Rect("Tip", root, new Vector2(150f, 46f), new Vector2(0f, -74f)).SceneObject;
        HomeArt.Shape("Bg", tip, new Vector2(150f, 46f), UiLook.Hex(0x1E2640, 0.85f), 23f);
        UiBuild.Label("Text", tip, new Vector2(144f, 42f), "", 26f, Color.White).Bold = true;
    }

    private static void Count(SceneObject root)
    {
        var count = UiBuild.Rect("Count", root, new Vector2(76f, 48f), new Vector2(50f, 52f)).SceneObject;
        HomeArt.Shape("Bg", count, new Vector2(76f, 48f), UiLook.CloseRed, 24f);
        var icon = HomeArt.Shape("Icon", count, new Vector2(34f), Color.White, 0f, new Vector2(-20f, 0f));
        icon.Sprite = KeyHunterIcons.Screwdriver;
        UiBuild.Label("Text", count, new Vector2(40f, 44f), "", 30f, Color.White, position: new Vector2(14f, 0f)).Bold = true;
    }

    private static void Claim(SceneObject root)
    {
        var claim = UiBuild.Rect("Claim", root, new Vector2(130f, 46f), new Vector2(0f, -74f)).SceneObject;
        HomeArt.Shape("Bg", claim, new Vector2(130f, 46f), UiLook.ButtonGreen, 23f);
        UiBuild.Label("Text", claim, new Vector2(120f, 42f), UiStrings.Get(UiStrings.DEFAULT_TABLE, "KeyHunter-Max"), 28f, Color.White).Bold = true;
    }

    private static void Lock(SceneObject root)
    {
        var lockNode = UiBuild.Rect("Lock", root, new Vector2(150f)).SceneObject;
        // Same size, radius and offset as the badge's face, so the rim around it stays undimmed.
        HomeArt.Shape("Dim", lockNode, new Vector2(118f), new Color(0.1f, 0.1f, 0.2f, 0.55f), 59f, new Vector2(0f, 3f));
        var padlock = UiBuild.Rect("Spine", lockNode, new Vector2(80f), new Vector2(0f, -4f)).SceneObject;
        var image = HomeArt.Shape("Padlock", padlock, new Vector2(80f), Color.White);
        image.Sprite = KeyHunterIcons.Padlock;
        var group = padlock.AddComponent<CanvasGroup>();
        var unlock = padlock.AddComponent<AnimationPlayer>();
        // Shake, growth and fade share one 0.5 s clip: the shake dies out just as the scale
        // reaches 1.2 and alpha 0. The last sample therefore leaves the padlock fully transparent.
        unlock.AddClip(new AnimationClip("unlock", 0.5f, sample: (_, t) =>
        {
            padlock.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * MathF.Sin(t * 40f) * (1f - (t / 0.5f)));
            padlock.Transform.LocalScale = new Vector3(1f + (0.4f * t));
            group.Alpha = 1f - (t / 0.5f);
        }));
    }

    private static void Gain(SceneObject root)
    {
        var gain = UiBuild.Rect("AddOneSpine", root, new Vector2(150f)).SceneObject;
        var attach = UiBuild.Rect("Attach", gain, new Vector2(120f, 60f)).SceneObject;
        var group = attach.AddComponent<CanvasGroup>();
        var icon = HomeArt.Shape("Icon", attach, new Vector2(48f), Color.White, 0f, new Vector2(-30f, 0f));
        icon.Sprite = KeyHunterIcons.Screwdriver;
        HomeArt.OutlinedLabel("Plus", attach, new Vector2(30f, 56f), "+", 40f, Color.White, UiLook.Hex(0x4B2C8F), new Vector2(4f, 0f));
        // Created after the icon and the plus, so it has to be moved behind them.
        HomeArt.Shape("Bg", attach, new Vector2(120f, 60f), UiLook.Hex(0x4B2C8F, 0.85f), 30f).SceneObject.SetAsFirstSibling();
        UiBuild.Label("Count", attach, new Vector2(60f, 56f), "", 44f, Color.White, position: new Vector2(34f, 0f)).Bold = true;
        var player = gain.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("gain_2", 1.1f, sample: (_, t) =>
        {
            // Climbs 70 units in 0.6 s and then holds; the "hit" event marks the arrival. Alpha
            // stays 1 until 0.8 s and falls to 0 at 1.1 s, passing 0.5 at 0.95 s.
            attach.Transform.LocalPosition = new Vector3(0f, Math.Min(t / 0.6f, 1f) * 70f, 0f);
            group.Alpha = t < 0.8f ? 1f : (1.1f - t) / 0.3f;
        }).AddEvent(0.6f, "hit"));
    }
}
