using Zib.Engine.Scenes;

namespace Zib;

/// <summary>Gives an object its own sound source, known to the audio service so it is stopped and paused with the rest.</summary>
public sealed class NewAudio : Component
{
    private AudioSource? _audioSource;

    public AudioSource AudioSource => _audioSource ??= SceneObject.GetOrAddComponent<AudioSource>();

    protected override void Awake() => Managers.Audio?.AddSceneObjAudio(SceneObject, AudioSource);

    protected override void OnDestroy() => Managers.Audio?.RemoveSceneObjAudio(SceneObject);
}
