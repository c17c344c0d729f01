using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The page shown before a platform's own tracking-permission question: why the game asks, then continue. What
/// follows the continue press is the creator's to decide; this build's ad delegate creates no such panel.
/// </summary>
public sealed class AttPanel : Component
{
    public const string PATH = "Vumo/Permissions/Prefabs/AttPanel.prefab";

    private TextLabel? _attContent;

    /// <summary>Raised when the player presses continue, just before the panel goes.</summary>
    public event Action? OnContinueClickEvent;

    protected override void Awake()
        => _attContent = SceneObject.Find("SafeArea/Bg/Scroll View")?.GetComponent<ScrollRect>()?.Content?.SceneObject.Find("Content")?.GetComponent<TextLabel>();

    protected override void Start()
    {
        _attContent?.SetLocalizedString(UiStrings.DEFAULT_TABLE, "ATT-content", Managers.Localization?.GetProductName() ?? UiStrings.Get(UiStrings.DEFAULT_TABLE, "Product-Name"));
        SceneObject.Find("SafeArea/Bg/ContinueBtn")?.GetComponent<Button>()?.OnClick.AddListener(OnContinueClicked);
    }

    public void OnContinueClicked()
    {
        OnContinueClickEvent?.Invoke();
        SceneObject.Destroy(SceneObject);
    }
}
