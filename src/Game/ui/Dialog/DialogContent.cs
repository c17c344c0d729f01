using System.Numerics;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// Base of every dialog content: an integer result that callers await, enter, exit and hide animations, a
/// close button and the back key. A content closes only through <see cref="Dismiss"/>.
/// </summary>
public partial class DialogContent : Component
{
    /// <summary>The result while it is still pending.</summary>
    public const int RESULT_UNKNOWN = -1;

    /// <summary>Closed without a choice: the close button or the back key.</summary>
    public const int RESULT_CLOSE = 0;

    public const string DIALOG_SPRITES_FOLDER_PATH = "Common/Sprites/Dialog/";

    protected int _result = RESULT_UNKNOWN;

    private readonly AndroidBackHandleDelegate _backHandler;
    private bool _firstEnableDone;

    protected Canvas? _canvas;
    protected CanvasGroup? _canvasGroup;
    protected Image? _bg;
    protected Image? _tipsSide;
    protected Image? _ribbon;
    protected Button? _closeBtn;
    protected TextLabel? _title;
    protected Vector3 _originPos;

    public DialogContent()
    {
        // One delegate for the life of the content, bound to the most derived override.
        _backHandler = OnAndroidBackButtonPressed;
    }

    public enum EnterAnimType
    {
        None = 0,
        Popup = 1,
        SlideFromTop = 2,
    }

    public enum ExitAnimType
    {
        None = 0,
        FadeOut = 1,
        SlideToBottom = 2,
    }

    /// <summary>Whether the enter animation plays when the content is first enabled.</summary>
    public bool PlayOnStart { get; set; } = true;

    public EnterAnimType EnterAnim { get; set; } = EnterAnimType.Popup;

    public ExitAnimType ExitAnim { get; set; } = ExitAnimType.FadeOut;

    /// <summary>The result so far; <see cref="RESULT_UNKNOWN"/> while pending.</summary>
    public int Result => _result;

    /// <summary>Waits, testing once per frame, until the content has a result, and returns it.</summary>
    public async Task<int> GetResult()
    {
        while (_result == RESULT_UNKNOWN)
        {
            try
            {
                await Frames.WaitUntil(() => _result != RESULT_UNKNOWN, DestroyCancellationToken);
            }
            catch (OperationCanceledException) when (_result != RESULT_UNKNOWN)
            {
                // Dismissed and destroyed in the same frame: the value still reaches the awaiter.
            }
        }

        return _result;
    }

    /// <summary>Stores the result and plays the exit animation.</summary>
    public void Dismiss(int result)
    {
        _result = result;
        PlayExitAnimation();
    }

    public void OnClickCloseButton() => Dismiss(RESULT_CLOSE);

    /// <summary>Plays the enter animation, activating the content if it was hidden.</summary>
    public virtual void Show() => PlayEnterAnimation();

    /// <summary>Plays the hide animation; the result stays pending and the content can be shown again.</summary>
    public virtual void Hide() => PlayHideAnimation();

    /// <summary>Clicks the close button when it can be clicked; the topmost content always consumes the key.</summary>
    public virtual bool OnAndroidBackButtonPressed()
    {
        if (_closeBtn is { } button && button.SceneObject.ActiveInHierarchy && button.Enabled && button.IsInteractable())
        {
            button.OnClick.Invoke();
        }

        return true;
    }

    public void SetTitle(string text)
    {
        if (_title is not null)
        {
            _title.Text = text;
        }
    }

    public void SetTitle(string table, string key, params object[] args) => _title?.SetLocalizedString(table, key, args);

    public void SetAlpha(float alpha)
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = Math.Clamp(alpha, 0f, 1f);
        }
    }

    /// <summary>
    /// Themes the background, the ribbon and the tip side. The sprites belong to the content; a content destroyed
    /// while they load is left alone.
    /// </summary>
    public async Task SetDialogColor(DialogColor color)
    {
        var (bgKey, ribbonKey, side) = color switch
        {
            DialogColor.Blue => ("Vumo/Common/Sprites/Dialog/bg_dialog_blue.png", "Vumo/Common/Sprites/Dialog/img_dialog_title_blue.png", "#2158aa"),
            DialogColor.Red => ("Vumo/Common/Sprites/Dialog/bg_dialog_red.png", "Vumo/Common/Sprites/Dialog/img_dialog_title_red.png", "#882b54"),
            DialogColor.Purple => ("Vumo/Common/Sprites/Dialog/bg_dialog_purple.png", "Vumo/Common/Sprites/Dialog/img_dialog_title_purple.png", "#642ba9"),
            _ => throw new NotImplementedException($"No dialog theme for {color}."),
        };

        var bgLoad = AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, bgKey);
        var ribbonLoad = AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, ribbonKey);
        await Task.WhenAll(bgLoad, ribbonLoad);
        var bgHandle = await bgLoad;
        var ribbonHandle = await ribbonLoad;
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        if (_bg is not null && bgHandle.Asset is { } bg)
        {
            _bg.Sprite = bg;
        }

        if (_ribbon is not null && ribbonHandle.Asset is { } ribbon)
        {
            _ribbon.Sprite = ribbon;
        }

        if (_tipsSide is not null)
        {
            _tipsSide.Color = ColorUtils.FromString(side);
        }
    }

    /// <summary>Finds the optional parts of the content by their fixed child names.</summary>
    protected override void Awake()
    {
        _canvas = SceneObject.GetComponentInParent<Canvas>();
        _canvasGroup = GetComponent<CanvasGroup>();
        _bg = GetComponent<Image>();
        _tipsSide = SceneObject.Find("TipsBg/Side")?.GetComponent<Image>();
        var ribbon = SceneObject.Find("Ribbon");
        _ribbon = ribbon?.GetComponent<Image>();
        if (ribbon is not null)
        {
            _closeBtn = ribbon.Find("CloseButton")?.GetComponent<Button>();
            _title = ribbon.Find("Title")?.GetComponent<TextLabel>();
        }
    }

    protected virtual void OnFirstEnable()
    {
        _originPos = Transform.LocalPosition;
        _closeBtn?.OnClick.AddListener(OnClickCloseButton);
        if (PlayOnStart)
        {
            Show();
        }
    }

    protected override void OnEnable()
    {
        AndroidBackButtonManager.Instance.RegisterListener(_backHandler);
        if (!_firstEnableDone)
        {
            _firstEnableDone = true;
            OnFirstEnable();
        }
    }

    protected override void OnDisable() => AndroidBackButtonManager.Existing?.RemoveListener(_backHandler);
}
