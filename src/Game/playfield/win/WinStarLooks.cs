using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The win panel's big star: a rig that pops the star in and gives two events as it lands, two bursts of sparks
/// those events set off, and a slow glitter that carries on once the star has settled.
/// </summary>
internal static class WinStarLooks
{
    public const string Clip = "animation";
    private const float ClipSeconds = 0.48f;

    public static void Build(SceneObject root, Sprite star, Color gold)
    {
        var bigStar = UiBuild.Rect("BigStar", root, new Vector2(300f), new Vector2(0f, 330f)).SceneObject;

        // Behind the star, so the sparks fan out round its edge and leave its face clean.
        Burst(bigStar, "Particle1", UiLook.Hex(0xFFF1A8), 1000f);
        Burst(bigStar, "Particle2", UiLook.Hex(0xFFFFFF), 700f);
        var image = UiBuild.Rect("Star", bigStar, new Vector2(300f)).SceneObject.AddComponent<Image>();
        image.Sprite = star;
        image.Color = gold;
        image.RaycastTarget = false;
        var rig = image.SceneObject.AddComponent<AnimationPlayer>();
        rig.AddClip(new AnimationClip(Clip, ClipSeconds, sample: (obj, t) => obj.Transform.LocalScale = PopScale(t / ClipSeconds))
            .AddEvent(ClipSeconds * 0.4f, "land")
            .AddEvent(ClipSeconds * 0.7f, "settle"));

        var idle = Emitter(bigStar, "StarIdleParticle", UiLook.Hex(0xFFE680), active: true);
        idle.PlayOnEnable = false;
        idle.EmissionRate = 6f;
        idle.Lifetime = 1.2f;
        idle.StartSpeed = new Vector2(20f, 60f);
        idle.SpreadDegrees = 180f;
        idle.StartSize = 18f;
        idle.EndSize = 4f;
    }

    // Out past full size, a squash as it lands, then settled.
    private static Vector3 PopScale(float t) => t switch
    {
        < 0.4f => new Vector3(1.15f * (t / 0.4f)),
        < 0.65f => Vector3.Lerp(new Vector3(1.15f), new Vector3(1.08f, 0.92f, 1f), (t - 0.4f) / 0.25f),
        < 1f => Vector3.Lerp(new Vector3(1.08f, 0.92f, 1f), Vector3.One, (t - 0.65f) / 0.35f),
        _ => Vector3.One,
    };

    private static void Burst(SceneObject parent, string name, Color color, float speed)
    {
        var burst = Emitter(parent, name, color, active: false);
        burst.EmissionRate = 160f;
        burst.Duration = 0.15f;
        burst.Lifetime = 0.7f;
        burst.StartSpeed = new Vector2(speed * 0.5f, speed);
        burst.SpreadDegrees = 180f;
        burst.Gravity = new Vector2(0f, -500f);
        burst.StartSize = 22f;
        burst.EndSize = 4f;
    }

    private static ParticleEmitter Emitter(SceneObject parent, string name, Color color, bool active)
    {
        var rect = RectTransform.Create(name, parent, active: false);
        var emitter = rect.SceneObject.AddComponent<ParticleEmitter>();
        emitter.MaxParticles = 48;
        emitter.Sprite = EffectLooks.Dot;
        emitter.StartColor = color;
        emitter.EndColor = color.WithAlpha(0f);
        rect.SceneObject.SetActive(active);
        return emitter;
    }
}
