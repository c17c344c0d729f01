/*
 * Adds a click sound, a pressed fade and a touch guard to the button on its object, creating that
 * button if there is none. Awake hooks the sound and the guard to the click event, while the
 * pointer handlers drive the fade directly. Looping sequences are collected so that OnDestroy can
 * kill them.
 */
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

/// <summary>The older button behaviour: click sound, a fade while pressed and a short touch guard.</summary>
public sealed class ButtonHelper : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float PRESSED_ALPHA = 0.6f;

    private readonly List<Sequence> _sequences = [];
    private Button? _button;
    private CanvasGroup? _canvasGroup;
    private bool _enableClickFade = true;

    public bool EnableClickFade
    {
        get => _enableClickFade;
        set
        {
            _enableClickFade = value;
            // Fade does nothing once the flag is off, so a release after this point would not undo
            // the dimming; full alpha is restored here instead.
            if (!value && FadeGroup is { } group)
            {
                group.Alpha = 1f;
            }
        }
    }

    public bool EnableClickAudio { get; set; } = true;

    public bool PreventQuickClickEnable { get; set; } = true;

    public float PreventQuickClickDuration { get; set; } = 0.2f;

    public Button Button => _button ??= GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    /// <summary>
    /// Only a group that was found is cached; while the object has none, each read searches again.
    /// </summary>
    public CanvasGroup? FadeGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    public void PlayClickButtonSound()
    {
        if (EnableClickAudio)
        {
            Managers.Audio?.PlayOneShot(AudioEffects.Click);
        }
    }

    public void DisableButtonQuickTouch()
    {
        if (PreventQuickClickEnable && SceneObject.ActiveInHierarchy && Button.Interactable)
        {
            Button.DisableTouchForSeconds(PreventQuickClickDuration);
        }
    }

    /// <summary>A pulse of four beats every 3.6 s, without end.</summary>
    public void PlayLoopBreathAnim(float maxScale)
    {
        var node = Transform;
        // One round is 0.3 s of rest, four legs of 0.15 s and 2.7 s of rest: 0.3 + 0.6 + 2.7 = 3.6
        // s. The even number of yoyo legs brings the scale back to where it began.
        var sequence = Tween.Sequence()
            .AppendInterval(0.3f)
            .Append(node.ScaleTo(maxScale, 0.15f).SetLoops(4, LoopType.Yoyo))
            .AppendInterval(2.7f)
            .SetLoops(-1)
            .SetLink(SceneObject);
        _sequences.Add(sequence);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data) => Fade(PRESSED_ALPHA);

    void IPointerUpHandler.OnPointerUp(PointerEventData data) => Fade(1f);

    protected override void Awake()
    {
        Button.OnClick.AddListener(PlayClickButtonSound);
        Button.OnClick.AddListener(DisableButtonQuickTouch);
    }

    protected override void OnDestroy()
    {
        foreach (var sequence in _sequences)
        {
            sequence.Kill();
        }

        _sequences.Clear();
    }

    private void Fade(float alpha)
    {
        if (EnableClickFade && Button.IsInteractable() && FadeGroup is { } group)
        {
            group.Alpha = alpha;
        }
    }
}
