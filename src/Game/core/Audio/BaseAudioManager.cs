using Zib.Engine.Audio;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>
/// Plays sounds by name through a default source on its own object and per-object sources, gated by the
/// player's "sound" and "music" settings. The concrete service finds the clips.
/// </summary>
public abstract class BaseAudioManager : Component
{
    protected readonly Dictionary<SceneObject, AudioSource> _sceneObjAudios = [];

    protected AudioSource _audioSource = null!;

    // The device stays paused while either an ad shows or the app is in the background.
    private bool _adPaused;
    private bool _appPaused;

    /// <summary>The default source.</summary>
    public AudioSource DefaultSource => _audioSource;

    protected static bool SoundOn => Managers.UserData?.IsSoundOn ?? true;

    protected static bool MusicOn => Managers.UserData?.IsMusicOn ?? true;

    public abstract SoundClip? GetAudioClip(string audioName);

    /// <summary>Turning sound off stops everything; turning it on restarts nothing.</summary>
    public virtual void IsSoundOn(bool isOn)
    {
        if (!isOn)
        {
            StopAllAudio();
        }
    }

    public virtual void IsMusicOn(bool isOn)
    {
        if (isOn)
        {
            PlayMusic();
        }
        else
        {
            StopMusic();
        }
    }

    public virtual void PlayOneShot(string audioName, SceneObject? targetObj = null)
    {
        if (!SoundOn)
        {
            return;
        }

        _audioSource.Volume = 1f;
        if (GetAudioClip(audioName) is { } clip)
        {
            PlayOneShot(clip, targetObj);
        }
    }

    public void PlayOneShot(SoundClip audioClip, SceneObject? targetObj)
    {
        if (SoundOn)
        {
            SourceFor(targetObj).PlayOneShot(audioClip);
        }
    }

    public virtual void PlayAudio(string audioName, bool isLoop, SceneObject? targetObj = null) =>
        PlayNamed(SoundOn, audioName, isLoop, targetObj);

    public virtual void PlayAudio(SoundClip audioClip, bool isLoop, SceneObject? targetObj = null)
    {
        if (SoundOn)
        {
            Start(SourceFor(targetObj), audioClip, isLoop);
        }
    }

    /// <summary>Plays the default source as it stands.</summary>
    public void PlayAudio()
    {
        if (SoundOn)
        {
            _audioSource.Play();
        }
    }

    public virtual void StopAudio() => Clear(_audioSource);

    /// <summary>Lets the default source's loop end without cutting it.</summary>
    public virtual void StopLoopAudio()
    {
        _audioSource.Loop = false;
        _audioSource.Clip = null;
    }

    public virtual void StopAudio(SceneObject targetObj) => Clear(OwnSource(targetObj));

    public virtual void StopAllAudio()
    {
        foreach (var source in LiveSources())
        {
            source.Stop();
        }

        StopAudio();
    }

    public virtual void PauseAllAudio()
    {
        foreach (var source in LiveSources())
        {
            source.Pause();
        }

        _audioSource.Pause();
        _adPaused = true;
        ApplyDevicePause();
    }

    public virtual void UnPauseAllAudio()
    {
        foreach (var source in LiveSources())
        {
            source.UnPause();
        }

        _audioSource.UnPause();
        _adPaused = false;
        ApplyDevicePause();
    }

    public virtual void StopMusic() => Clear(_audioSource);

    public virtual void PlayMusic()
    {
    }

    public virtual void PlayMusic(string audioName, bool isLoop, SceneObject? targetObj = null) =>
        PlayNamed(MusicOn, audioName, isLoop, targetObj);

    public virtual void PlayMusic(SoundClip audioClip, bool isLoop, SceneObject? targetObj = null)
    {
        if (MusicOn)
        {
            Start(SourceFor(targetObj), audioClip, isLoop);
        }
    }

    public virtual bool IsPlaying(SceneObject? targetObj = null) =>
        targetObj is null ? _audioSource.IsPlaying : targetObj.GetOrAddComponent<NewAudio>().AudioSource.IsPlaying;

    /// <summary>Registers an object's source; the first registration of an object stays.</summary>
    public void AddSceneObjAudio(SceneObject sceneObject, AudioSource audio) => _sceneObjAudios.TryAdd(sceneObject, audio);

    public void RemoveSceneObjAudio(SceneObject sceneObject) => _sceneObjAudios.Remove(sceneObject);

    protected override void Awake()
    {
        _audioSource = SceneObject.GetOrAddComponent<AudioSource>();
        this.OnAppPause(paused =>
        {
            _appPaused = paused;
            ApplyDevicePause();
        });
    }

    private void ApplyDevicePause() => GameLoop.Current.Backend.Audio.SetPaused(_adPaused || _appPaused);

    /// <summary>The default source without a target, a registered source, or a new registered one on the target.</summary>
    protected AudioSource SourceFor(SceneObject? target)
    {
        if (target is null)
        {
            return _audioSource;
        }

        return _sceneObjAudios.TryGetValue(target, out var source) ? source : target.GetOrAddComponent<NewAudio>().AudioSource;
    }

    /// <summary>The target's own source (added when missing, not registered), or the default one.</summary>
    protected AudioSource OwnSource(SceneObject? target) => target is null ? _audioSource : target.GetOrAddComponent<AudioSource>();

    /// <summary>Behind its setting's gate: the default volume back to full, then the clip by name, if any set holds it.</summary>
    private void PlayNamed(bool allowed, string audioName, bool isLoop, SceneObject? targetObj)
    {
        if (!allowed)
        {
            return;
        }

        _audioSource.Volume = 1f;
        if (GetAudioClip(audioName) is { } clip)
        {
            Start(SourceFor(targetObj), clip, isLoop);
        }
    }

    private static void Start(AudioSource source, SoundClip clip, bool isLoop)
    {
        source.Clip = clip;
        source.Loop = isLoop;
        source.Play();
    }

    private static void Clear(AudioSource source)
    {
        source.Stop();
        source.Loop = false;
        source.Clip = null;
    }

    private IEnumerable<AudioSource> LiveSources()
    {
        foreach (var (obj, source) in _sceneObjAudios)
        {
            if (!obj.IsDestroyed)
            {
                yield return source;
            }
        }
    }
}
