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
        EffectLooks.Sparks(root, SPARKS, LIFETIME, new Vector2(180f, 420f), 600f, 18f, 4f);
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
