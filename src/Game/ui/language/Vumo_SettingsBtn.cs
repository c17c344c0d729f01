/*
 * Adds sound, dimming and a repeat-tap pause to the Button on the same object. Pointer down lowers
 * the CanvasGroup's alpha and pointer up restores it, while OnClick, attached on the first enable
 * that finds a Button, plays the sound and switches the button off for PreventDuration.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>Press feedback of a settings row: click sound, dimming while pressed, and a guard against repeat taps.</summary>
public sealed class Vumo_SettingsBtn : Component, IPointerDownHandler, IPointerUpHandler
{
    private Button? _button;
    private CanvasGroup? _canvasGroup;
    private bool _firstEnableDone;

    public float ClickAlpha { get; set; } = 0.3f;

    public float PreventDuration { get; set; } = 0.3f;

    public VumoSettingElements m_element { get; set; }

    public VumoSettingElements m_preChooseElement { get; set; }

    private Button? button => _button ??= SceneObject.GetComponent<Button>();

    private CanvasGroup? canvasGroup => _canvasGroup ??= SceneObject.GetComponent<CanvasGroup>();

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        if (IsActiveAndEnabled && button is { } b && b.IsInteractable() && canvasGroup is { } group)
        {
            group.Alpha = ClickAlpha;
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        // Restores full alpha without asking whether the button is interactable, so a button
        // switched off during the press does not stay dimmed.
        if (canvasGroup is { } group)
        {
            group.Alpha = 1f;
        }
    }

    protected override void OnEnable()
    {
        // A second AddListener on a later enable would play the sound twice per click.
        if (_firstEnableDone || button is null)
        {
            return;
        }

        _firstEnableDone = true;
        button.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        Managers.Audio?.PlayOneShot(VumoSettings.Default.VumoBaseButtonAudio);
        if (button is { Interactable: true } b && SceneObject.ActiveInHierarchy)
        {
            b.Interactable = false;
            SceneObject.ScheduleTask(PreventDuration, () => b.Interactable = true);
        }
    }
}
