/*
 * Assembles the HUD's objects once per scene build and keeps no reference to them; what changes
 * during play is left to the components it attaches. GameSceneBuilder calls LeftNumber on the
 * canvas before Build on the safe area, so the counter already exists when the HUD is switched on.
 * Build runs the private part builders under one inactive root and then adds GameHud. The parts
 * along the top of the screen are placed through Anchor, as offsets from a top corner or the top
 * centre.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// Builds the level's HUD under the safe area: the pause button, the level pill with its star bar, the
/// passengers-left counter and the two special-car badges, plus the one-space-left text.
/// </summary>
public static class HudLook
{
    private static readonly Color Panel = new(0.12f, 0.14f, 0.24f, 0.55f);
    private static readonly Color StarFill = UiLook.Hex(0xFFC83D);
    /// <summary>
    /// Both badges and the sparks share this spot. The badges don't compete for it, as no level
    /// index calls for both cars: the ambulance has 25, 26 and remainder 6 from 40 on, the fire
    /// truck 35, 36 and remainder 19.
    /// </summary>
    private static readonly Vector2 BadgePosition = new(-96f, -250f);
    private const float BadgeClipSeconds = 0.5f;

    public static GameHud Build(SceneObject safeArea)
    {
        // The root stays inactive until each part and the GameHud component are in place, so
        // nothing goes live on a half-built HUD.
        var hud = UiBuild.Stretched("GameHud", safeArea, active: false).SceneObject;
        Pause(hud);
        Level(hud);
        Star(hud);
        Badge(hud, "AmbulanceStep", GameHud.AmbulanceClip, UiLook.Hex(0xE8574F), BadgePosition);
        Badge(hud, "FireTruckTime", GameHud.FireTruckClip, UiLook.Hex(0xF08A24), BadgePosition);
        Sparks(hud);
        var component = hud.AddComponent<GameHud>();
        hud.SetActive(true);
        return component;
    }

    /// <summary>The passengers-left counter, at the path the HUD looks it up by under the UI root.</summary>
    public static void LeftNumber(SceneObject canvas)
    {
        // The names Scene, ParkSite, LeftNumber and Number form the lookup path, so renaming or
        // regrouping any of these objects breaks the counter.
        var site = UiBuild.Stretched("Scene", canvas).SceneObject;
        var park = UiBuild.Stretched("ParkSite", site).SceneObject;
        var counter = TopRight(UiBuild.Box("LeftNumber", park, new Vector2(150f, 70f), Panel, 35f).RectTransform, new Vector2(-100f, -200f));
        var icon = UiBuild.Box("Icon", counter.SceneObject, new Vector2(44f, 44f), Color.White, position: new Vector2(-40f, 0f));
        icon.Sprite = HudIcons.Person;
        UiBuild.Label("Number", counter.SceneObject, new Vector2(80f, 60f), "0", 40f, Color.White, position: new Vector2(22f, 0f));
    }

    /// <summary>The one-space-left text, hidden until the hint fades it in.</summary>
    public static void ParkingToast(SceneObject safeArea)
    {
        var text = UiBuild.Label(StationToast.ToastName, safeArea, new Vector2(600f, 70f), "", 44f, UiLook.Hex(0x2A2E4A), position: new Vector2(0f, 60f));
        text.SetLocalizedString("Language", "Game-OneSpaceLeft");
        text.SceneObject.SetActive(false);
    }

    private static void Pause(SceneObject hud)
    {
        var button = UiBuild.Box("PauseButton", hud, new Vector2(92f, 92f), UiLook.Hex(0x3B7BE0), 26f);
        TopLeft(button.RectTransform, new Vector2(76f, -80f));
        // The lip sits 7 units lower than the face and shows as a darker edge beneath it. Neither
        // layer takes taps, which leaves them to the box that carries the Button.
        UiBuild.Box("Lip", button.SceneObject, new Vector2(92f, 92f), UiLook.Hex(0x2158AA), 26f, new Vector2(0f, -7f)).RaycastTarget = false;
        UiBuild.Box("Face", button.SceneObject, new Vector2(92f, 92f), UiLook.Hex(0x4F8EF0), 26f).RaycastTarget = false;
        UiBuild.Box("Icon", button.SceneObject, new Vector2(48f, 48f), Color.White).Sprite = HudIcons.Pause;
        button.SceneObject.AddComponent<Button>().AutomationName = "pause";
    }

    private static void Level(SceneObject hud)
    {
        var pill = UiBuild.Box("Level", hud, new Vector2(300f, 86f), UiLook.Hex(0x2158AA), 43f);
        TopCentre(pill.RectTransform, new Vector2(0f, -76f));
        // The face is 8 units shorter than the pill and raised by 4, so their tops meet (4 + 39 =
        // 43) and 8 units of the darker pill show below. The label is raised by the same 4 to stay
        // centred on the face.
        UiBuild.Box("Face", pill.SceneObject, new Vector2(300f, 78f), UiLook.Hex(0x3B7BE0), 39f, new Vector2(0f, 4f));
        UiBuild.Label("LevelText", pill.SceneObject, new Vector2(280f, 70f), "", 44f, Color.White, position: new Vector2(0f, 4f))
            .SceneObject.AddComponent<LocalizedStringBinding>();
    }

    private static void Star(SceneObject hud)
    {
        var track = UiBuild.Box("Star", hud, new Vector2(340f, 30f), Panel, 15f);
        TopCentre(track.RectTransform, new Vector2(-14f, -150f));
        // The track is off while its bar is wired up: ProgressBar gets its fill first, then the
        // track comes back on and the percentage is set to 0, so a level opens with an empty bar.
        track.SceneObject.SetActive(false);
        var fill = UiBuild.Box("Fill", track.SceneObject, new Vector2(332f, 22f), StarFill);
        // The pill is drawn at the box's own 332 by 22, so its round ends are not stretched;
        // change both sizes together. Inside the 340 by 30 track it leaves a rim of 4 units all
        // round.
        fill.Sprite = BarArt.Pill(332, 22);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        var bar = track.SceneObject.AddComponent<ProgressBar>();
        bar.Bar = fill.RectTransform;
        // Centred 14 units beyond the track's right end (184 against a half width of 170), so the
        // star caps the bar.
        var star = UiBuild.Box("Icon", track.SceneObject, new Vector2(70f, 70f), StarFill, position: new Vector2(184f, 2f));
        star.Sprite = HudIcons.Star;
        track.SceneObject.SetActive(true);
        bar.SetPercent(0f);
    }

    // The badge's face is its rig: it pops in from nothing with a bounce and gives off sparks as it lands.
    private static void Badge(SceneObject hud, string name, string clip, Color color, Vector2 position)
    {
        var badge = TopRight(UiBuild.Rect(name, hud, new Vector2(150f, 70f)), position);
        var face = UiBuild.Box("Badge", badge.SceneObject, new Vector2(150f, 70f), color, 35f);
        UiBuild.Label("Text", face.SceneObject, new Vector2(140f, 60f), "", 38f, Color.White);
        var rig = face.SceneObject.AddComponent<AnimationPlayer>();
        // The clip passes seconds while PopScale expects a share of the whole, hence the division:
        // 0.1 s gives 0.2 and a scale of 0.6. Only the face is scaled, and the text with it, so
        // the badge object keeps its place. The spark events fall at 0.2 s, the peak of 1.2, and
        // at 0.4 s, as the face settles; they move with the clip's length, but not with PopScale's
        // thresholds.
        rig.AddClip(new AnimationClip(clip, BadgeClipSeconds, sample: (obj, t) => obj.Transform.LocalScale = new Vector3(PopScale(t / BadgeClipSeconds)))
            .AddEvent(BadgeClipSeconds * 0.4f, "spark")
            .AddEvent(BadgeClipSeconds * 0.8f, "spark"));
        badge.SceneObject.SetActive(false);
    }

    // Out to 1.2 by 40 % of the way, back to 0.95, then settled at 1.
    private static float PopScale(float t) => t switch
    {
        < 0.4f => 1.2f * (t / 0.4f),
        < 0.7f => 1.2f - (0.25f * ((t - 0.4f) / 0.3f)),
        < 1f => 0.95f + (0.05f * ((t - 0.7f) / 0.3f)),
        _ => 1f,
    };

    private static void Sparks(SceneObject hud)
    {
        var rect = TopRight(RectTransform.Create("HudSparks", hud), BadgePosition);
        var emitter = rect.SceneObject.AddComponent<ParticleEmitter>();
        // Switching the HUD on must not set off a burst; the emitter waits to be told.
        emitter.PlayOnEnable = false;
        emitter.MaxParticles = 24;
        emitter.Sprite = EffectLooks.Dot;
        emitter.Lifetime = 0.6f;
        emitter.StartSpeed = new Vector2(160f, 380f);
        emitter.SpreadDegrees = 180f;
        // Over a lifetime of 0.6 s this pull changes a spark's vertical speed by 360 units a
        // second, so slower sparks arc over and fall before they fade out.
        emitter.Gravity = new Vector2(0f, -600f);
        emitter.StartSize = 16f;
        emitter.EndSize = 4f;
        emitter.StartColor = UiLook.Hex(0xFFF1A8);
        emitter.EndColor = UiLook.Accent.WithAlpha(0f);
    }

    private static RectTransform TopLeft(RectTransform rect, Vector2 position) => Anchor(rect, new Vector2(0f, 1f), position);

    private static RectTransform TopCentre(RectTransform rect, Vector2 position) => Anchor(rect, new Vector2(0.5f, 1f), position);

    private static RectTransform TopRight(RectTransform rect, Vector2 position) => Anchor(rect, new Vector2(1f, 1f), position);

    /// <summary>
    /// Both anchors are set to one point, so the rect keeps its size and follows that point when
    /// the screen's shape changes. Offsets run right and up, so parts hung from the top need a
    /// negative y, and those at the right edge a negative x. The same rect is returned to let
    /// callers go on using it.
    /// </summary>
    private static RectTransform Anchor(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        return rect;
    }
}
