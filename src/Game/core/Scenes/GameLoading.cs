using Vumo;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The game's full-screen loading overlay: one instance, kept across scene loads, that covers a scene switch
/// from the moment it is shown until the screen that becomes ready dismisses it.
/// </summary>
public sealed class GameLoading : Component
{
    public const string PATH = "Common/Prefabs/GameLoading.prefab";

    internal const float FADE_DURATION = 0.3f;
    internal const float DOTS_INTERVAL = 0.8f;

    private static readonly string[] Dots = ["", ".", "..", "..."];

    // A show that is still loading its asset; a second request waits for it instead of making a second overlay.
    private static Task<GameLoading>? _showing;

    private CanvasGroup? _canvasGroup;
    private SceneObject? _bg;
    private CanvasGroup? _loadingTextCG;
    private TextLabel? _loadingDots;
    private int _dotCount = 1;
    private bool _firstEnableDone;

    public static GameLoading? Current { get; private set; }

    /// <summary>The live overlay, or a new one faded in (or shown at once); a request while one is loading gets that one.</summary>
    public static Task<GameLoading> ShowWithFadeIn(bool fadeIn)
    {
        if (Current is { } live)
        {
            return Task.FromResult(live);
        }

        if (_showing is { IsCompleted: false } pending)
        {
            return pending;
        }

        return _showing = Create(fadeIn);
    }

    /// <summary>Removes the overlay, at once or after its fade; nothing without one.</summary>
    public static void DismissWithFadeOut(bool fadeOut)
    {
        if (Current is not { } live)
        {
            return;
        }

        if (!fadeOut)
        {
            SceneObject.Destroy(live.SceneObject);
            return;
        }

        live.DoFadeOut().OnComplete(() =>
        {
            if (Current is { } still)
            {
                SceneObject.Destroy(still.SceneObject);
            }
        });
    }

    static GameLoading() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll()
    {
        Current = null;
        _showing = null;
    }

    public Tween DoFadeIn() => FadeFrom(0f, 1f);

    public Tween DoFadeOut() => FadeFrom(1f, 0f);

    /// <summary>Fully opaque at once, with only the caption fading in.</summary>
    public void Showing()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 1f;
        }

        if (_loadingTextCG is { } text)
        {
            text.Alpha = 0f;
            text.FadeTo(1f, 0.1f).SetLink(SceneObject);
        }
    }

    /// <summary>Advances the dots: 2, 3, 1, 2, 3, …</summary>
    public void PlayLoadingAnimation()
    {
        _dotCount = (_dotCount % 3) + 1;
        if (_loadingDots is not null)
        {
            _loadingDots.Text = Dots[_dotCount];
        }
    }

    protected override void Awake()
    {
        Current = this;
        _canvasGroup = GetComponent<CanvasGroup>();
        Transform.TryGetComponentSafe("Text", out _loadingTextCG);
        Transform.TryGetComponentSafe("Text/Dots", out _loadingDots);
        _bg = SceneObject.Find("Bg");
    }

    protected override void OnEnable()
    {
        if (_firstEnableDone)
        {
            return;
        }

        _firstEnableDone = true;
        _bg?.Transform.SetScale(BgScaler.GetBgScale() * 1.12f);
        PlayLoadingAnimation();
        Tween.Sequence().AppendInterval(DOTS_INTERVAL).AppendCallback(PlayLoadingAnimation).SetLoops(-1).SetLink(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    private static async Task<GameLoading> Create(bool fadeIn)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, null)
            ?? throw new InvalidOperationException("The loading overlay did not load.");
        SceneObject.DontDestroyOnLoad(obj);
        var overlay = obj.GetComponent<GameLoading>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no loading overlay.");
        Current = overlay;
        if (fadeIn)
        {
            await overlay.DoFadeIn();
        }
        else
        {
            overlay.Showing();
        }

        return Current ?? overlay;
    }

    private Tween FadeFrom(float from, float to)
    {
        var group = _canvasGroup!;
        group.Alpha = from;
        Tween.Kill(group);
        return group.FadeTo(to, FADE_DURATION).SetLink(SceneObject);
    }
}
