/*
 * Wires sound, vibration and a double-tap guard to a button's click, and raises its own events for
 * press and release. Awake has to run before the other methods are used: it finds or adds the
 * button and records the child's rest position, from which the pressed look is computed. Start
 * then registers the click listeners. Pointer events pass through TakesPointer before anything is
 * shown or raised, and without the child only the visuals drop out.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;

namespace Vumo;

/// <summary>
/// The kit's button feel on top of the engine button: click sound, tiny vibration, a pressed look that lowers
/// and dims the "Content" child, and a guard against double taps.
/// </summary>
public class Vumo_Button : Component, IPointerDownHandler, IPointerUpHandler
{
    private SceneObject? _content;
    /// <summary>
    /// Set together with _content in Awake, so a non-null _content means a non-null group;
    /// ShowPressed relies on that.
    /// </summary>
    private CanvasGroup? _contentCG;
    private CanvasGroup? _canvasGroup;
    /// <summary>
    /// Offsets are taken from this stored rest position, not from the current one, so two presses
    /// in a row do not push the content further down.
    /// </summary>
    private Vector3 _contentOriginLocalPos;

    public event Action? OnPointerDownEvenet;

    public event Action? OnPointerUpEvent;

    public bool EnableClickAudio { get; set; } = true;

    public bool EnableVibration { get; set; } = true;

    public float ClickAlpha { get; set; } = 0.3f;

    /// <summary>
    /// At the default of 1 the content looks the same disabled as enabled; a lower value makes
    /// DisableButton visible.
    /// </summary>
    public float DisableAlpha { get; set; } = 1f;

    public ButtonPreventClickType PreventClickType { get; set; } = ButtonPreventClickType.Repeatedly;

    public float PreventDuration { get; set; } = 0.2f;

    public bool UsePressDownEffect { get; set; } = true;

    public float DownOffset { get; set; } = 4f;

    public Button Button { get; private set; } = null!;

    public CanvasGroup? FadeGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    public void DisableButton()
    {
        Button.Interactable = false;
        if (_contentCG is not null)
        {
            _contentCG.Alpha = DisableAlpha;
        }
    }

    public void EnableButton()
    {
        Button.Interactable = true;
        if (_contentCG is not null)
        {
            _contentCG.Alpha = 1f;
        }
    }

    public void DisableButtonQuickTouch()
    {
        if (SceneObject.ActiveInHierarchy && Button.Interactable)
        {
            Button.DisableTouchForSeconds(PreventDuration);
        }
    }

    public void PlayClickButtonSound()
    {
        if (EnableClickAudio)
        {
            Managers.Audio?.PlayOneShot(VumoSettings.Default.VumoBaseButtonAudio);
        }
    }

    public void PlayVibration()
    {
        if (EnableVibration)
        {
            Managers.Vibration?.PlayTiny();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        if (!TakesPointer())
        {
            return;
        }

        ShowPressed(true);
        OnPointerDownEvenet?.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        if (!TakesPointer())
        {
            return;
        }

        ShowPressed(false);
        OnPointerUpEvent?.Invoke();
    }

    protected override void Awake()
    {
        Button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        _content = SceneObject.Find("Content");
        if (_content is not null)
        {
            _contentCG = _content.GetOrAddComponent<CanvasGroup>();
            _contentOriginLocalPos = _content.Transform.LocalPosition;
        }
    }

    protected override void Start()
    {
        Button.OnClick.AddListener(PlayClickButtonSound);
        Button.OnClick.AddListener(PlayVibration);
        Button.OnClick.AddListener(Guard);
        // An icon and a label in a row are placed now, so what reads them in this first frame finds them in place.
        if (_content?.GetComponent<HorizontalLayoutGroup>() is not null && _content.GetComponent<RectTransform>() is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
    }

    protected override void OnDestroy()
    {
        // Drops the subscribers, so this component no longer keeps them reachable.
        OnPointerDownEvenet = null;
        OnPointerUpEvent = null;
    }

    /// <summary>
    /// The timed guard clears Enabled and DisableButton clears Interactable, so both have to be
    /// tested; either one mutes the pressed look and the two events.
    /// </summary>
    private bool TakesPointer() => Button.Enabled && Button.IsInteractable();

    private void ShowPressed(bool pressed)
    {
        if (!UsePressDownEffect || _content is null)
        {
            return;
        }

        // With a rest Y of 10 and the default offset of 4, a press puts the content at 6 and a
        // release writes 10 back.
        _content.Transform.LocalPosition = pressed ? _contentOriginLocalPos - new Vector3(0f, DownOffset, 0f) : _contentOriginLocalPos;
        _contentCG!.Alpha = pressed ? ClickAlpha : 1f;
    }

    /// <summary>
    /// Repeatedly clears Enabled, which comes back by itself after PreventDuration. OnlyOnce clears
    /// Interactable, which has no timer and waits for EnableButton or other code to set it. None
    /// matches no case, so the click has no guard.
    /// </summary>
    private void Guard()
    {
        switch (PreventClickType)
        {
            case ButtonPreventClickType.Repeatedly:
                DisableButtonQuickTouch();
                break;
            case ButtonPreventClickType.OnlyOnce:
                DisableButton();
                break;
        }
    }
}
