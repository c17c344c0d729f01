using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

/// <summary>
/// The kit's toast: one line of text that fades in, holds and fades out under its parent, then goes away.
/// Toasts never block input and never queue: each call makes its own.
/// </summary>
#pragma warning disable CA1707 // the kit's type name
public sealed class Vumo_Toast : Component
#pragma warning restore CA1707
{
    public static readonly string DEFAULT_PREFAB_PATH = "Vumo/Common/Prefabs/Toast.prefab";

    private TextLabel? _contentText;
    private bool _firstEnableDone;

    /// <summary>Seconds fully shown between the fades.</summary>
    public float KeepTime { get; set; } = 1f;

    /// <summary>Seconds of each fade.</summary>
    public float AnimationDuration { get; set; } = 0.2f;

    public TextLabel? ContentText => _contentText;

    public static async Task<Vumo_Toast> Show(SceneObject? parent, string table, string key, params object?[] args)
    {
        var toast = await CreateToast(parent);
        toast.SetText(table, key, args);
        return toast;
    }

    /// <summary>The same with the default string table.</summary>
    public static Task<Vumo_Toast> Show(SceneObject? parent, string key, params object?[] args) =>
        Show(parent, UiStrings.DEFAULT_TABLE, key, args);

    /// <summary>Shows the text as it is, without a string table.</summary>
    public static async Task<Vumo_Toast> ShowNoKey(SceneObject? parent, string text)
    {
        var toast = await CreateToast(parent);
        (toast._contentText ?? throw new InvalidOperationException($"The asset \"{DEFAULT_PREFAB_PATH}\" has no \"Content\" text.")).Text = text;
        return toast;
    }

    public static async Task<Vumo_Toast> CreateToast(SceneObject? parent)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(DEFAULT_PREFAB_PATH, parent)
            ?? throw new OperationCanceledException("The toast's parent was destroyed while it loaded.");
        return obj.GetComponent<Vumo_Toast>()
            ?? throw new InvalidOperationException($"The asset \"{DEFAULT_PREFAB_PATH}\" has no toast.");
    }

    public void SetText(string key, params object?[] args) => SetText(UiStrings.DEFAULT_TABLE, key, args);

    public void SetText(string table, string key, params object?[] args) => _contentText?.SetLocalizedString(table, key, args);

    public void SetLocalPosition(float x, float y, float z) => Transform.LocalPosition = new System.Numerics.Vector3(x, y, z);

    protected override void Awake() => _contentText = SceneObject.Find("Content")?.GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        if (_firstEnableDone)
        {
            return;
        }

        _firstEnableDone = true;
        var group = SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var obj = SceneObject;

        // Not linked to the toast: the sequence itself ends the toast's life.
        Tween.Sequence()
            .Append(group.FadeTo(1f, AnimationDuration))
            .AppendInterval(KeepTime)
            .Append(group.FadeTo(0f, AnimationDuration))
            .AppendCallback(() => SceneObject.Destroy(obj));
    }
}
