using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

/// <summary>
/// The app framework's toast: fades in, holds until <see cref="KeepTime"/> has passed since it appeared, fades out
/// and goes away. Unlike the kit's toast its hold can be restarted while it shows.
/// </summary>
public sealed class Toast : Component
{
    public static readonly string DEFAULT_PREFAB_PATH = "Common/Prefab/Toast.prefab";

    private const float FADE = 0.2f;

    private TextLabel? _contentText;
    private double? _startTime;
    private bool _firstEnableDone;
    private bool _leaving;

    /// <summary>Seconds from the start of the fade-in to the start of the fade-out.</summary>
    public float KeepTime { get; set; } = 1f;

    public TextLabel? ContentText => _contentText;

    public static async Task<Toast> Show(SceneObject? parent, string table, string key, params object?[] args)
    {
        var toast = await CreateToast(parent);
        toast.SetText(table, key, args);
        return toast;
    }

    /// <summary>The same with the default string table.</summary>
    public static Task<Toast> Show(SceneObject? parent, string key, params object?[] args) =>
        Show(parent, UiStrings.DEFAULT_TABLE, key, args);

    public static Task<Toast> CreateToast(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<Toast>(DEFAULT_PREFAB_PATH, parent);

    public void SetText(string key, params object?[] args) => SetText(UiStrings.DEFAULT_TABLE, key, args);

    public void SetText(string table, string key, params object?[] args) => _contentText?.SetLocalizedString(table, key, args);

    public void SetLocalPosition(float x, float y, float z) => Transform.LocalPosition = new Vector3(x, y, z);

    /// <summary>Holds the toast for another <see cref="KeepTime"/> from now; nothing once it has gone.</summary>
    public void RefreshStartTime()
    {
        if (_startTime is not null)
        {
            _startTime = FrameClock.Current.Time;
        }
    }

    protected override void Awake() => _contentText = SceneObject.Find("Bg/Content")?.GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        if (_firstEnableDone)
        {
            return;
        }

        _firstEnableDone = true;
        _startTime = FrameClock.Current.Time;
        var group = SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.FadeTo(1f, FADE).SetLink(SceneObject);
    }

    // The hold is checked once a frame, so a refreshed start time simply moves the moment the fade-out begins.
    protected override void Update()
    {
        if (_leaving || _startTime is not { } start || FrameClock.Current.Time - start <= KeepTime)
        {
            return;
        }

        _leaving = true;
        var obj = SceneObject;
        SceneObject.GetOrAddComponent<CanvasGroup>().FadeTo(0f, FADE).SetLink(obj).OnComplete(() =>
        {
            _startTime = null;
            SceneObject.Destroy(obj);
        });
    }

    protected override void OnDestroy() => _startTime = null;
}
