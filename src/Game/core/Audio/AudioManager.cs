using Zib.Engine.Audio;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>
/// The game's audio service: sounds by name from six sets, each loaded on demand and cached by clip name. The
/// common set loads when the service starts; the others when their screens ask for them.
/// </summary>
public sealed class AudioManager : BaseAudioManager, IGameManager
{
    /// <summary>The sets in the order a name is looked up; the first set that holds it wins.</summary>
    private static readonly AudioScene[] LookupOrder =
        [AudioScene.Common, AudioScene.Game, AudioScene.Home, AudioScene.SpecialCol, AudioScene.KeyHunter, AudioScene.DailyQuest];

    private readonly Dictionary<AudioScene, string> _audioLabelKey = [];
    private readonly Dictionary<AudioScene, Dictionary<string, SoundClip>> _cachedClips = [];
    private AddressCell? _addressCell;

    public AudioManager()
    {
        foreach (var scene in LookupOrder)
        {
            _audioLabelKey[scene] = AudioAssets.Label(scene);
            _cachedClips[scene] = new Dictionary<string, SoundClip>(StringComparer.Ordinal);
        }
    }

#pragma warning disable IDE1006 // the service interface's member name
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public void Startup()
    {
        Vibration.Init();
        _addressCell = SceneObject.GetOrAddComponent<AddressCell>();
        Unawaited.Run(StartAsync(), "AudioManager.StartAsync");
    }

    /// <summary>The clip of the first set, in look-up order, that holds the name; null when none does.</summary>
    public override SoundClip? GetAudioClip(string audioName)
    {
        foreach (var scene in LookupOrder)
        {
            if (_cachedClips[scene].TryGetValue(audioName, out var clip))
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>Makes sure a set is cached, then calls back; a set that already holds clips is not loaded again.</summary>
    public async Task LoadAudioAsync(AudioScene audioScene, Action? callback)
    {
        var clips = _cachedClips[audioScene];
        if (clips.Count == 0)
        {
            var handle = await AssetLoadUtils.AsyncLoadAs<AudioClipSet>(SceneObject, _audioLabelKey[audioScene]);
            foreach (var clip in handle.Asset.Clips)
            {
                clips.TryAdd(clip.Name, clip);
            }
        }

        callback?.Invoke();
    }

    /// <summary>Empties a set's cache and gives its clips back.</summary>
    public void ReleaseAudioHandle(AudioScene audioScene)
    {
        if (_audioLabelKey.TryGetValue(audioScene, out var label))
        {
            _cachedClips[audioScene].Clear();
            _addressCell?.RemoveReferenceHandle(label);
        }
    }

    /// <summary>Plays once on the default source after <paramref name="delay"/> seconds of game time.</summary>
    public async Task PlayOneShot(string audioName, float delay)
    {
        await Frames.Delay(delay, unscaled: false, DestroyCancellationToken);
        PlayOneShot(audioName, targetObj: null);
    }

    /// <summary>Plays once on the target's own source, transposed by <paramref name="steps"/> semitones; the pitch stays on that source.</summary>
    public void PlayOneShot(string audioName, int steps, SceneObject? target)
    {
        if (!SoundOn)
        {
            return;
        }

        var source = OwnSource(target);
        source.Volume = 1f;
        source.Pitch = MathF.Pow(2f, steps / 12f);
        if (GetAudioClip(audioName) is { } clip)
        {
            source.PlayOneShot(clip);
        }
    }

    public void PlayOneShotForPan(string audioName, float panValue, SceneObject? target)
    {
        if (!SoundOn)
        {
            return;
        }

        var source = OwnSource(target);
        source.Volume = 1f;
        source.PanStereo = panValue;
        if (GetAudioClip(audioName) is { } clip)
        {
            source.PlayOneShot(clip);
        }
    }

    public SoundClip? GetGameBgmAudioClip() => GetAudioClip(AudioEffects.Bgm);

    public override void StopMusic()
    {
        base.StopMusic();
        BgmController.Current?.Stop();
    }

    public override void PlayMusic() => BgmController.Current?.Play();

    // The controller ignores a play while it already plays, so the second call cannot start the music twice.
    public override void IsMusicOn(bool isOn)
    {
        base.IsMusicOn(isOn);
        if (isOn)
        {
            BgmController.Current?.Play();
        }
        else
        {
            BgmController.Current?.Stop();
        }
    }

    /// <summary>Fades a source out over game time, then calls back; the caller stops the loop. A vanished source ends it silently.</summary>
    public void FadeOutLoopAudio(float duration, SceneObject? targetObject, Action? callBack) =>
        Unawaited.Run(FadeOut(duration, targetObject, callBack), "AudioManager.FadeOut");

    private async Task FadeOut(float duration, SceneObject? target, Action? callBack)
    {
        var source = OwnSource(target);
        var start = source.Volume;
        var elapsed = 0f;
        try
        {
            while (elapsed < duration)
            {
                if (source.SceneObject.IsDestroyed)
                {
                    return;
                }

                elapsed += FrameClock.Current.DeltaTime;
                source.Volume = start * (1f - Math.Clamp(elapsed / duration, 0f, 1f));
                await Frames.NextFrame(DestroyCancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }

        callBack?.Invoke();
    }

    private async Task StartAsync()
    {
        try
        {
            await LoadAudioAsync(AudioScene.Common, null);
            status = ManagerStatus.Started;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception("Loading the common sounds", e);
        }
    }
}
