/*
 * Hooks a sound and a switch-off to the button's click in Start. The switch-off has no timer, so
 * the button ignores further taps until EnableButton or other code sets Interactable again.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>The wide text button of the tip dialogs: one tap, then off until the dialog enables it again.</summary>
public sealed class Vumo_FullButton : Component
{
    private Button? _button;
    private CanvasGroup? _canvasGroup;
    private SceneObject? _content;

    public bool EnableClickAudio { get; set; } = true;

    public Button Button => _button ??= GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    public CanvasGroup? FadeGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    public SceneObject? Content => _content ??= SceneObject.Find("Vumo_Text");

    public void DisableButton() => Button.Interactable = false;

    public void EnableButton() => Button.Interactable = true;

    /// <summary>
    /// Has the same effect as DisableButton, with no delay that ends it, unlike a guard that lasts
    /// a fraction of a second.
    /// </summary>
    public void DisableButtonQuickTouch() => Button.Interactable = false;

    public void PlayClickButtonSound()
    {
        if (EnableClickAudio)
        {
            Managers.Audio?.PlayOneShot(VumoSettings.Default.VumoBaseButtonAudio);
        }
    }

    protected override void Start()
    {
        Button.OnClick.AddListener(PlayClickButtonSound);
        Button.OnClick.AddListener(DisableButtonQuickTouch);
    }
}
