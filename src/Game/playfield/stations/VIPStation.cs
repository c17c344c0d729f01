using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The extra station of the VIP tool, shown only while the tool is in use.</summary>
public sealed class VIPStation : Station
{
    public const string VIPParticlePath = "Common/Particle/VIPParticle/VIPParticle.prefab";

    private SceneObject? _particleSystem;

    public async Task Show()
    {
        SceneObject.SetActive(true);
        await PlayVIPParticle();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void StopParticle() => _particleSystem?.SetActive(false);

    private async Task PlayVIPParticle()
    {
        _particleSystem ??= await ShowEffectAt(VIPParticlePath, new Vector2(3f, 0f));
        Managers.Audio?.PlayOneShot(GameAudioEffects.NewLot);
        _particleSystem?.SetActive(true);
    }
}
