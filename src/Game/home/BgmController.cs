using Zelto.Scripts;
using Zib.Engine.Audio;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The background music: one looping clip shared by the home screen and the levels, on one object that
/// outlives scene loads. A full-screen ad stops it and closing the ad starts it again, subject to the music
/// setting. Copies built by later scenes remove themselves.
/// </summary>
public sealed class BgmController : Component
{
    internal const float VOLUME = 0.4f;

    private AudioSource? _audioSource;
    private SoundClip? _gameBgm;
    private Zelto.Scripts.Ad.AdManager? _ads;

    // A play asked for before the clip was known; the home screen asks in the frame the music object wakes.
    private bool _playWhenLoaded;

    public static BgmController? Current { get; private set; }

    /// <summary>A music object for a scene; where one already plays, the copy goes away when it wakes.</summary>
    public static SceneObject Create()
    {
        var obj = new SceneObject(nameof(BgmController), null, active: false);
        obj.AddComponent<AudioSource>();
        obj.AddComponent<BgmController>();
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Starts the loop when music is on and nothing plays yet; asked before the clip is known, it starts once the clip is.</summary>
    public void Play()
    {
        if (Managers.UserData?.IsMusicOn == false || _audioSource is not { } source || source.IsPlaying)
        {
            return;
        }

        _playWhenLoaded = _gameBgm is null;
        source.Loop = true;
        source.Clip = _gameBgm;
        source.Play();
    }

    public void Stop()
    {
        _playWhenLoaded = false;
        if (_audioSource is { IsPlaying: true } source)
        {
            source.Stop();
        }
    }

    static BgmController() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => Current = null;

    protected override void Awake()
    {
        if (Current is { SceneObject.IsDestroyed: false })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Current = this;
        _audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _audioSource.Volume = VOLUME;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (Current == this)
        {
            Unawaited.Run(SetUp(), "BgmController.SetUp");
        }
    }

    protected override void OnDestroy()
    {
        if (Current != this)
        {
            return;
        }

        Stop();
        Current = null;
        if (_ads is { } ads)
        {
            ads.OnEventHandler_AdShownCallBack -= Stop;
            ads.OnEventHandler_AdClosedCallBack -= Play;
        }
    }

    private async Task SetUp()
    {
        var token = DestroyCancellationToken;
        try
        {
            await Frames.WaitUntil(() => Managers.Ads?.status == ManagerStatus.Started, token);
            _ads = Managers.Ads!;
            _ads.OnEventHandler_AdShownCallBack += Stop;
            _ads.OnEventHandler_AdClosedCallBack += Play;
            await Frames.WaitUntil(() => Managers.Audio?.GetGameBgmAudioClip() is not null, token);
            _gameBgm = Managers.Audio!.GetGameBgmAudioClip();
            if (_playWhenLoaded)
            {
                Play();
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The music object went away before the ads or the clip were ready.
        }
        catch (Exception e)
        {
            Log.Exception("Background music set-up", e);
        }
    }
}
