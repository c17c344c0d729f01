/*
 * Builds the small pieces used on and around the play screen, and sets the timing of their
 * animations. The methods that take a possibly null parent make an inactive root, add the parts
 * and then the component that drives them, and activate it at the end. BuildChestView adds a chest
 * to an existing slider instead, and Sparks gives several pieces their emitter. Motion is written
 * as sample functions that set scale, position or alpha from the clip time, so a replay needs no
 * resetting.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The small pieces of the play screen: chest views, the flying key, the coin pop-up, the bubble and the fireworks.</summary>
internal static class KeyHunterPieceLook
{
    /// <summary>
    /// Seconds into the chest's jump clip at which its three events fire. The squash formula uses
    /// the first two as well, so changing them alters the movement along with the events.
    /// </summary>
    public const float CHEST_JUMP_AT = 0.1f;
    public const float CHEST_PARTICLE_AT = 0.7f;
    public const float CHEST_REWARDS_AT = 0.85f;
    public const float EMOJI_LENGTH = 1.6f;
    /// <summary>
    /// The chest is built 240 wide and shown 80 wide in the bar, so the scale is one third.
    /// </summary>
    public const float CHEST_BAR_SCALE = 80f / 240f;

    private static readonly Color Bubble = UiLook.Hex(0xFFFFFF);
    private static readonly Color Ink = UiLook.Hex(0x4A4257);

    public static void BuildChestView(SceneObject slider, int index, Vector2 position)
    {
        var root = UiBuild.Rect("KeyHunterChest" + index, slider, new Vector2(80f), position).SceneObject;
        // An invisible fill gives the button an 80 by 80 area to hit, while the chest pictures
        // themselves take no raycasts.
        UiBuild.Fill(root, Color.Clear);
        root.AddComponent<Button>();
        var highlight = HomeArt.Shape("Highlight", root, new Vector2(110f), UiLook.Accent.WithAlpha(0.45f), 55f);
        var pulse = highlight.SceneObject.AddComponent<AnimationPlayer>();
        // One full sine wave lasts exactly the clip's 0.8 seconds, so the loop joins without a
        // jump. The scale is 1.15 at 0.2 seconds and 0.85 at 0.6.
        pulse.AddClip(new AnimationClip("pulse", 0.8f, loop: true, sample: (_, t) =>
            highlight.Transform.LocalScale = new Vector3(1f + (0.15f * MathF.Sin(t / 0.8f * MathF.Tau)))));
        highlight.SceneObject.AddComponent<PlayOnStart>().Clip = "pulse";
        // Drawn at the size it shows in the reward presentation, which scales it up to 1.
        var chest = UiBuild.Rect("Chest", root, new Vector2(240f)).SceneObject;
        chest.Transform.LocalScale = new Vector3(CHEST_BAR_SCALE, CHEST_BAR_SCALE, 1f);
        // The jump deforms this inner picture, not the chest node, so it can play while the chest
        // itself is being scaled.
        var art = HomeArt.Shape("Art", chest, new Vector2(240f), Color.White);
        art.Sprite = KeyHunterIcons.ChestClosed;
        art.RaycastTarget = false;
        Sparks("giftBoxSpark", chest);
        var jump = chest.AddComponent<AnimationPlayer>();
        jump.AddClip(new AnimationClip(KeyHunterChest.JUMP_CLIP, 1.2f, sample: (_, t) =>
        {
            // The squash grows from 0 to 1 in the first 0.1 seconds. After 0.7 it falls by 4 per
            // second: at 0.8 it is 0.6, which gives a width of 1.06, and at 0.95 it reaches 0, so
            // the picture is back to its normal size before the clip ends at 1.2.
            var squash = t < CHEST_JUMP_AT ? t / CHEST_JUMP_AT : Math.Max(0f, 1f - ((t - CHEST_PARTICLE_AT) * 4f));
            // The shake starts only with the particles and is multiplied by the squash, so it dies
            // out together with it.
            var wobble = t > CHEST_PARTICLE_AT ? 0.08f * MathF.Sin((t - CHEST_PARTICLE_AT) * 30f) * squash : 0f;
            art.Transform.LocalScale = new Vector3(1f + (0.1f * squash), 1f - (0.08f * squash) + wobble, 1f);
        }).AddEvent(CHEST_JUMP_AT, "jump").AddEvent(CHEST_PARTICLE_AT, "particle").AddEvent(CHEST_REWARDS_AT, "rewards"));
        // The open chest is a separate picture laid over the closed one at the same visible size,
        // 80, so swapping them does not change the layout.
        var open = UiBuild.Rect("Open", root, new Vector2(80f)).SceneObject;
        var openArt = UiBuild.Fill(open, Color.White);
        openArt.Sprite = KeyHunterIcons.ChestOpen;
        openArt.RaycastTarget = false;
        var condition = UiBuild.Box("ConditionBg", root, new Vector2(56f, 30f), UiLook.Hex(0x1E2640), 15f, new Vector2(0f, -52f));
        condition.RaycastTarget = false;
        UiBuild.Label("Condition", root, new Vector2(56f, 30f), "", 24f, Color.White, position: new Vector2(0f, -52f)).Bold = true;
        root.AddComponent<KeyHunterChest>();
    }

    public static SceneObject BuildKey(SceneObject? parent)
    {
        var root = UiBuild.Rect("Key", parent, new Vector2(80f), active: false).SceneObject;
        var image = UiBuild.Fill(root, Color.White);
        image.Sprite = KeyHunterIcons.Key;
        image.RaycastTarget = false;
        root.AddComponent<Key>();
        root.SetActive(true);
        return root;
    }

    public static SceneObject BuildCoin(SceneObject? parent)
    {
        var root = UiBuild.Rect("KeyHunterCoin", parent, new Vector2(180f, 90f), active: false).SceneObject;
        HomeArt.Shape("Light", root, new Vector2(170f, 84f), UiLook.Hex(0x1E2640, 0.75f), 42f);
        var coin = UiBuild.Box("Coin", root, new Vector2(70f), Color.White, 0f, new Vector2(-44f, 0f));
        coin.Sprite = RewardIcons.Get(RewardType.Coin.GetIconPath());
        coin.RaycastTarget = false;
        UiBuild.Label("Count", root, new Vector2(100f, 70f), "", 44f, UiLook.Accent, position: new Vector2(32f, 0f)).Bold = true;
        Sparks("HudSparks", root);
        root.AddComponent<KeyHunterCoin>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A speech bubble that pops up, floats a little and fades; one clip per word.</summary>
    public static SceneObject BuildEmoji(SceneObject? parent)
    {
        var root = UiBuild.Rect("KeyHunterEmoji", parent, new Vector2(10f), active: false).SceneObject;
        var spine = UiBuild.Rect("Spine", root, new Vector2(10f)).SceneObject;
        var bone = UiBuild.Rect("Bone", spine, new Vector2(300f, 90f)).SceneObject;
        // The group fades the whole bubble at once, and with raycasts off it lets taps through to
        // whatever lies below.
        var group = bone.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        HomeArt.Shape("Shadow", bone, new Vector2(300f, 84f), new Color(0f, 0f, 0f, 0.2f), 42f, new Vector2(0f, -6f));
        HomeArt.Shape("Bubble", bone, new Vector2(300f, 84f), Bubble, 42f);
        // A square of 28 turned by 45 degrees and centred on the bubble's lower edge, 84 / 2 = 42
        // below the middle. Its upper half merges with the bubble in the same colour, and the
        // lower half shows as a point.
        var tail = HomeArt.Shape("Tail", bone, new Vector2(28f), Bubble, 4f, new Vector2(0f, -42f));
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        UiBuild.Label("Text", bone, new Vector2(280f, 80f), "", 36f, Ink).Bold = true;
        var player = spine.AddComponent<AnimationPlayer>();
        foreach (var name in new[] { "good_luck", "keep_going", "try_again" })
        {
            // The three clips move alike and differ only in name. The label starts empty, so
            // playing a clip does not by itself set the words.
            player.AddClip(new AnimationClip(name, EMOJI_LENGTH, sample: (_, t) =>
            {
                // The bubble grows for 0.2 seconds to nearly 1.15 and then snaps to 1, which gives
                // the pop. Meanwhile it rises 30 per second, from 60 to 108 at the end.
                var pop = Math.Min(t / 0.2f, 1f);
                bone.Transform.LocalScale = new Vector3(pop < 1f ? pop * 1.15f : 1f);
                bone.Transform.LocalPosition = new Vector3(0f, 60f + (t * 30f), 0f);
                // Fades over the last 0.3 seconds: at 1.3 the alpha is still 1, at 1.45 it is 0.5
                // and at 1.6 it is 0. The "fade" event fires as this begins.
                group.Alpha = t > EMOJI_LENGTH - 0.3f ? (EMOJI_LENGTH - t) / 0.3f : 1f;
            }).AddEvent(EMOJI_LENGTH - 0.3f, "fade"));
        }

        root.AddComponent<KeyHunterEmoji>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A burst of coloured sparks that removes itself.</summary>
    public static SceneObject BuildFireworks(SceneObject? parent)
    {
        var root = UiBuild.Rect("Fireworks", parent, new Vector2(10f), active: false).SceneObject;
        EffectLooks.Sparks(root, 40, 0.9f, new Vector2(200f, 480f), 500f, 20f, 4f, UiLook.Hex(0xFF8FC7));
        // Must sit on the same node as the emitter, because it looks for it there when it starts.
        root.AddComponent<FireworksBurst>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A spark emitter that waits to be played.</summary>
    public static ParticleEmitter Sparks(string name, SceneObject parent)
    {
        var node = RectTransform.Create(name, parent).SceneObject;
        var emitter = EffectLooks.Sparks(node, 16, 0.5f, new Vector2(150f, 360f), 500f, 16f, 4f);
        // A rate of 80 per second for 0.2 seconds gives 16 sparks, the same number passed to
        // EffectLooks.Sparks above. Change the three together.
        emitter.Duration = 0.2f;
        emitter.EmissionRate = 80f;
        emitter.RaycastTarget = false;
        return emitter;
    }

    private sealed class FireworksBurst : Component
    {
        protected override void Start()
        {
            // Without an emitter the burst is skipped, but the node is still removed by the task
            // below.
            GetComponent<ParticleEmitter>()?.Burst(40);
            SceneObject.ScheduleTask(1f, () => SceneObject.Destroy(SceneObject));
        }
    }
}
