/*
 * Builds three small widgets in code, each as a tree of shapes with its behaviour components on
 * the root. Each root is created inactive and switched on only as the last step, so the components
 * wake with their children and clips already in place. Motion comes from clips whose sample
 * functions set transforms from the time in seconds. Child and clip names matter: Timer looks up
 * "Text" and plays its clips by its own constants, and the finger's clip is started as "tap".
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The looks of the shared small widgets: the wait overlay, the pointing finger and the countdown clock.</summary>
internal static class SmallWidgetPrefabs
{
    private static readonly Color Skin = UiLook.Hex(0xFFD9B8);
    private static readonly Color SkinShade = UiLook.Hex(0xE8B48F);

    public static SceneObject BuildNetworkLoading(SceneObject? parent)
    {
        var root = UiBuild.Stretched("NetworkLoading", parent, active: false).SceneObject;
        // The dark fill stretches over the whole parent, behind the box and spinner.
        UiBuild.Fill(root, new Color(0f, 0f, 0f, 0.45f));
        var box = HomeArt.Shape("Box", root, new Vector2(200f), UiLook.ToastFill, 40f);
        Spinner.Build(box.SceneObject, 120f, Color.White);
        root.AddComponent<Vumo_Panel>();
        root.AddComponent<NetworkLoading>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A hand pointing up-left at its anchor, tapping: it dips and comes back once a second.</summary>
    public static SceneObject BuildFinger(SceneObject? parent)
    {
        var root = UiBuild.Stretched("Finger", parent, active: false).SceneObject;
        var hand = UiBuild.Rect("Skeleton", root, new Vector2(140f)).SceneObject;
        // Only this inner object moves with the tap; the click ring hangs on the outer one and so
        // stays in place.
        var pose = UiBuild.Rect("Hand", hand, new Vector2(140f)).SceneObject;
        HomeArt.Shape("Palm", pose, new Vector2(78f, 92f), Skin, 34f, new Vector2(34f, -44f));
        var index = HomeArt.Shape("Index", pose, new Vector2(30f, 96f), Skin, 15f, new Vector2(6f, 10f));
        index.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f);
        // A child of the index finger, so it takes on the finger's turn of 0.45 radians, about 26
        // degrees.
        HomeArt.Shape("Nail", index.SceneObject, new Vector2(18f, 20f), UiLook.Hex(0xFFF1E6), 9f, new Vector2(0f, 34f));
        HomeArt.Shape("Cuff", pose, new Vector2(60f, 26f), SkinShade, 12f, new Vector2(52f, -92f));
        var tap = hand.AddComponent<AnimationPlayer>();
        // The "click" event at 0.25 seconds falls on the deepest point of the dip; move one and
        // the other must follow.
        tap.AddClip(new AnimationClip("tap", 1f, loop: true, sample: (_, t) =>
        {
            // The sine is positive only in the first half second: at 0.25 the dip is 1, moving the
            // hand 10 right and 10 down at scale 0.94. Max holds it at rest for the other half.
            var dip = MathF.Max(0f, MathF.Sin(t * MathF.Tau));
            pose.Transform.LocalPosition = new Vector3(dip * 10f, -dip * 10f, 0f);
            pose.Transform.LocalScale = new Vector3(1f - (dip * 0.06f));
        }).AddEvent(0.25f, "click"));

        // A white ring bursting under the fingertip as it presses.
        var click = UiBuild.Rect("Click", hand, new Vector2(20f), new Vector2(-4f, 62f)).SceneObject;
        var ripple = click.AddComponent<ParticleEmitter>();
        // Enabling the object gives no burst; the ring waits until it is played.
        ripple.PlayOnEnable = false;
        ripple.MaxParticles = 10;
        ripple.Lifetime = 0.35f;
        ripple.StartSpeed = new Vector2(90f, 140f);
        ripple.SpreadDegrees = 180f;
        ripple.StartSize = 12f;
        ripple.EndSize = 4f;
        ripple.StartColor = Color.White;
        ripple.EndColor = Color.White.WithAlpha(0f);
        // Keeps the ring from catching presses meant for what lies beneath.
        ripple.RaycastTarget = false;
        hand.AddComponent<FingerClick>();
        root.AddComponent<Finger>();
        root.AddComponent<FingerTapOnStart>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A round clock with two hands and the time-left "Text" beside it; ticks while counting and shakes when it stops.</summary>
    public static SceneObject BuildTimer(SceneObject parent, Vector2 position)
    {
        var root = UiBuild.Rect("Timer", parent, new Vector2(200f, 56f), position, active: false).SceneObject;
        var clock = UiBuild.Rect("Clock", root, new Vector2(56f), new Vector2(-72f, 0f)).SceneObject;
        HomeArt.Shape("Rim", clock, new Vector2(56f), UiLook.RibbonShade, 28f);
        HomeArt.Shape("Face", clock, new Vector2(44f), Color.White, 22f);
        var hand = UiBuild.Rect("Hand", clock, new Vector2(6f, 18f)).SceneObject;
        // Raised by 8 within its parent, the line runs from y = -1 to 17, so turning the parent
        // swings it about the clock's centre.
        HomeArt.Shape("Line", hand, new Vector2(6f, 18f), UiLook.BodyText, 3f, new Vector2(0f, 8f));
        var player = clock.AddComponent<AnimationPlayer>();
        // Floor makes the hand jump a quarter turn clockwise every 0.25 seconds: at 0.6 seconds it
        // stands at two quarters, pointing down.
        player.AddClip(new AnimationClip(Timer.CLOCK_LOOP, 1f, loop: true, sample: (_, t) =>
            hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Floor(t * 4f) * MathF.PI / 2f)));
        // The swing starts from 0.2 radians and fades evenly, to 0.1 at 0.25 seconds and zero at
        // 0.5, so the clock ends upright.
        player.AddClip(new AnimationClip(Timer.CLOCK_STOP, 0.5f, sample: (_, t) =>
            clock.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f * MathF.Sin(t * 40f) * (1f - (t / 0.5f)))));
        UiBuild.Label("Text", root, new Vector2(140f, 50f), "", 32f, Color.White, Zib.Engine.Rendering.TextAlign.Left, new Vector2(30f, 0f));
        root.AddComponent<Timer>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Adding a clip does not play it, so this starts the tap once the finger is active.
    /// </summary>
    private sealed class FingerTapOnStart : Component
    {
        protected override void Start() => SceneObject.GetComponentInChildren<AnimationPlayer>()?.Play("tap");
    }
}
