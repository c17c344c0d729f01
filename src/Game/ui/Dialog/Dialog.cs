using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The generic dialog frame: a dimmed backdrop with its own quick fade, holding one content under its
/// "SafeArea" child and closing itself once that content has a result.
/// </summary>
public class Dialog : Vumo_Panel
{
    public const string PATH = "Vumo/Base/Dialog/Dialog.prefab";

    /// <summary>Seconds of the frame's fade in and out.</summary>
    internal const float FADE_DURATION = 0.03f;

    /// <summary>The backdrop colour of every frame opened around a content.</summary>
    public static readonly Color DefaultMaskColor = new(0f, 0f, 0f, 252f / 255f);

    private CanvasGroup? _canvasGroup;
    private Image? _bg;
    private SceneObject? _safeArea;
    private DialogContent? _content;

    public enum EnterAnimType
    {
        None = 0,
        FadeIn = 1,
    }

    public enum ExitAnimType
    {
        None = 0,
        FadeOut = 1,
    }

    public EnterAnimType EnterAnim { get; set; } = EnterAnimType.FadeIn;

    public ExitAnimType ExitAnim { get; set; } = ExitAnimType.FadeOut;

    /// <summary>The adopted content, if any.</summary>
    public DialogContent? Content => _content;

    /// <summary>Opens a frame under <paramref name="parent"/> around <paramref name="content"/>; the callback runs once the content has a result.</summary>
    public static async Task<Dialog> ShowWithContent(SceneObject? parent, DialogContent content, Action? callback = null)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The dialog's parent was destroyed while the frame loaded.");
        var dialog = obj.GetComponent<Dialog>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no dialog frame.");
        dialog.AddDialogContent(content, callback);
        if (dialog._bg is { } bg)
        {
            bg.Color = DefaultMaskColor;
        }

        return dialog;
    }

    /// <summary>Adopts a content when the frame has none yet, and closes the frame once it has a result.</summary>
    public void AddDialogContent(DialogContent? content, Action? callback = null)
    {
        if (_content is not null || content is null)
        {
            return;
        }

        _content = content;
        content.SceneObject.SetParent(_safeArea ?? SceneObject, worldPositionStays: false);
        Unawaited.Run(WaitForCompletion(callback), "Dialog.WaitForCompletion");
    }

    public override void PlayEnterAnimation()
    {
        if (EnterAnim == EnterAnimType.FadeIn && _canvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.FadeTo(1f, FADE_DURATION).SetLink(SceneObject);
        }
    }

    public override void PlayExitAnimation()
    {
        if (ExitAnim == ExitAnimType.FadeOut && _canvasGroup is { } group)
        {
            group.FadeTo(0f, FADE_DURATION).SetLink(SceneObject).OnComplete(() => SceneObject.Destroy(SceneObject));
            return;
        }

        SceneObject.Destroy(SceneObject);
    }

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _bg = GetComponent<Image>();
        _safeArea = SceneObject.Find("SafeArea");
    }

    private async Task WaitForCompletion(Action? callback)
    {
        if (_content is not { } content)
        {
            return;
        }

        await content.GetResult();
        callback?.Invoke();
        DestroyPanel(SceneObject);
    }
}
