using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// One emoji bubble on the UI root, with its eight named animations: each pops the face in, lets it float up
/// a little with a wobble of its own, and fades it out, so a bubble left in place after its animation is gone.
/// The animation is evaluated from the time since it started rather than built from tweens, since emojis pop
/// up during play and a level frame must not allocate.
/// </summary>
public sealed class EmojiGraphic : Component
{
    public const float SIZE = 64f;

    private const float RiseDistance = 36f;
    private const float ShowTime = 1.6f;
    private const float PopTime = 0.16f;
    private const float SettleTime = 0.12f;
    private const float FadeTime = 0.25f;
    private const int WobbleSwings = 4;
    private const float WobbleSwingTime = ShowTime / WobbleSwings;
    private const float FadeStart = PopTime + ShowTime;
    private const float EndTime = FadeStart + FadeTime;

    private Image? _image;
    private RectTransform? _rect;
    private Vector2 _start;
    private Quaternion _restRotation;
    private Quaternion _wobbleRotation;
    private float _age = EndTime;

    /// <summary>The animation started last.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>An emoji object under <paramref name="parent"/>, transparent until it plays.</summary>
    public static EmojiGraphic Create(SceneObject? parent)
    {
        var rect = RectTransform.Create("Emoji", parent);
        rect.SizeDelta = new Vector2(SIZE, SIZE);
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = image.Color with { A = 0f };
        return rect.SceneObject.AddComponent<EmojiGraphic>();
    }

    /// <summary>Starts the named animation from its beginning, once.</summary>
    public void PlayAnimation(string name)
    {
        CurrentAnimation = name;
        if (_image is null || _rect is null)
        {
            return;
        }

        _image.Sprite = EmojiFaces.Get(name);
        _start = _rect.AnchoredPosition;
        _restRotation = Transform.LocalRotation;
        var wobble = name is "dizzy" or "angry" or "celebrate" ? 12f : 5f;
        _wobbleRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wobble * (MathF.PI / 180f));
        _age = 0f;
        Pose();
    }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _rect = GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (_age >= EndTime)
        {
            return;
        }

        _age = MathF.Min(_age + FrameClock.Current.DeltaTime, EndTime);
        Pose();
    }

    // Pop to 1.15 and settle to 1; after the pop, rise and swing back and forth; then fade out.
    private void Pose()
    {
        var scale = _age < PopTime
            ? 1.15f * Easing.Evaluate(Ease.OutQuad, _age / PopTime)
            : float.Lerp(1.15f, 1f, Easing.Evaluate(Ease.OutQuad, MathF.Min((_age - PopTime) / SettleTime, 1f)));
        Transform.LocalScale = new Vector3(scale);

        var shown = Math.Clamp(_age - PopTime, 0f, ShowTime);
        _rect!.AnchoredPosition = _start + new Vector2(0f, RiseDistance * Easing.Evaluate(Ease.OutSine, shown / ShowTime));
        Transform.LocalRotation = Quaternion.Slerp(_restRotation, _wobbleRotation, Easing.Evaluate(Ease.InOutSine, Swing(shown)));

        var fade = Math.Clamp((_age - FadeStart) / FadeTime, 0f, 1f);
        _image!.Color = _image.Color with { A = 1f - Easing.Evaluate(Ease.OutQuad, fade) };
    }

    // Where in its swing the wobble is: out on even swings, back on odd ones, at rest once all are done.
    private static float Swing(float shown)
    {
        if (shown >= ShowTime)
        {
            return 0f;
        }

        var swing = (int)(shown / WobbleSwingTime);
        var progress = (shown - (swing * WobbleSwingTime)) / WobbleSwingTime;
        return (swing & 1) == 1 ? 1f - progress : progress;
    }
}
