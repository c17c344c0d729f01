using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

/// <summary>Fades an element and its children in when it appears.</summary>
public sealed class FadeInAnim : Component
{
    private CanvasGroup _canvasGroup = null!;

    public bool PlayOnStart { get; set; } = true;

    public float Duration { get; set; } = 0.16f;

    // Not tied to the object: a fade that outlives it only touches its own group.
    public Tween Play() => _canvasGroup.FadeTo(1f, Duration).SetLink(null);

    protected override void Awake()
    {
        _canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        _canvasGroup.Alpha = 0f;
    }

    protected override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }
}
