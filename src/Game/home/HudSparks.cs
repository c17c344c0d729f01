using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A short burst of golden sparks where something lands; it removes itself once the last spark has faded.</summary>
public sealed class HudSparks : Component
{
    public const string PATH = "Common/Particle/Iconsparks/HudSparks.prefab";

    private const int SPARKS = 18;
    private const float LIFETIME = 0.6f;

    public static SceneObject Build(SceneObject? parent)
    {
        var root = RectTransform.Create("HudSparks", parent, active: false).SceneObject;
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.MaxParticles = SPARKS;
        emitter.Lifetime = LIFETIME;
        emitter.StartSpeed = new Vector2(180f, 420f);
        emitter.SpreadDegrees = 180f;
        emitter.Gravity = new Vector2(0f, -600f);
        emitter.StartSize = 18f;
        emitter.EndSize = 4f;
        emitter.StartColor = UiLook.Hex(0xFFF1A8);
        emitter.EndColor = UiLook.Accent.WithAlpha(0f);
        root.AddComponent<HudSparks>();
        root.SetActive(true);
        return root;
    }

    protected override void Start()
    {
        GetComponent<ParticleEmitter>()?.Burst(SPARKS);
        SceneObject.ScheduleTask(LIFETIME, () => SceneObject.Destroy(SceneObject));
    }
}
