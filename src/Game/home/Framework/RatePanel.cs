/*
 * Runs the star prompt built from the prefab at PATH. Awake looks up the widgets and starts
 * loading the icon, then Start hooks up the star box and the close button. A chosen star arrives
 * as a zero-based index, so 4 means the fifth star. Either choice, like the close button, ends
 * with the panel being destroyed.
 */
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zelto.Dialog;

/// <summary>The framework's five-star prompt: five stars go to the store's review, fewer open the rate-feedback panel.</summary>
public sealed class RatePanel : Component
{
    public const string PATH = "Rate/Prefab/RatePanel.prefab";

    private Image? _icon;
    private StarBox? _starBox;
    private Button? _closeBtn;

    public StarBox? StarBox => _starBox;

    public static RatePanel? Show(SceneObject? parent) => FrameworkPanels.Build(PATH, parent)?.GetComponent<RatePanel>();

    /// <summary>Five stars from either framework rate panel: the prompt ends for good, the review opens and the panel closes.</summary>
    internal static void FiveStars(SceneObject panel)
    {
        RateUsDialogContent.RateFiveStars(4);
        global::Panel.DestroyPanel(panel);
    }

    protected override void Awake()
    {
        _icon = SceneObject.Find("SafeArea/Bg/Image")?.GetComponent<Image>();
        _starBox = SceneObject.Find("SafeArea/Bg/StarsBox")?.GetComponent<StarBox>();
        _closeBtn = SceneObject.Find("SafeArea/Bg/CloseBtn")?.GetComponent<Button>();
        if (ProjectConstants.ICON_REATE_PATH.Length > 0)
        {
            // Not awaited, so the panel appears without waiting for its icon; with an empty path
            // the prefab's own picture stays.
            Unawaited.Run(LoadIcon(), "The rate panel's icon");
        }
    }

    protected override void Start()
    {
        if (_starBox is not null)
        {
            _starBox.OnStarBoxChanged += OnStarChosen;
        }

        _closeBtn?.OnClick.AddListener(Close);
        Managers.Analytics?.LogEvent("Rate_show");
    }

    private async Task LoadIcon()
    {
        var handle = await AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, ProjectConstants.ICON_REATE_PATH);
        // The panel can be closed while the sprite loads, so the image is checked after the await
        // and not before.
        if (_icon is { SceneObject.IsDestroyed: false } icon && handle.Asset is { } sprite)
        {
            icon.Sprite = sprite;
        }
    }

    private void OnStarChosen(int index)
    {
        if (index == 4)
        {
            FiveStars(SceneObject);
            return;
        }

        // The feedback panel goes under this panel's parent, not inside it, so it survives the
        // next line.
        RateFeedbackPanel.Show(index, SceneObject.Parent);
        global::Panel.DestroyPanel(SceneObject);
    }

    private void Close()
    {
        global::Panel.DestroyPanel(SceneObject);
        Managers.Analytics?.LogEvent("Rate_close");
    }
}
