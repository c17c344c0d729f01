using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// One emoji bubble on the UI root, with its eight named animations: each pops the face in, lets it float up
/// a little with a wobble of its own, and fades it out, so a bubble left in place after its animation is gone.
/// </summary>
public sealed class EmojiGraphic : Component
{
    public const float SIZE = 64f;

    private const float RiseDistance = 36f;
    private const float ShowTime = 1.6f;

    private Image? _image;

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
        if (_image is null || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        Tween.Kill(this);
        _image.Sprite = EmojiFaces.Get(name);
        _image.Color = _image.Color with { A = 1f };
        Transform.LocalScale = Vector3.Zero;
        var start = rect.AnchoredPosition;
        var wobble = name is "dizzy" or "angry" or "celebrate" ? 12f : 5f;
        Tween.Sequence()
            .Append(Transform.ScaleTo(1.15f, 0.16f).SetEase(Ease.OutQuad))
            .Append(Transform.ScaleTo(1f, 0.12f))
            .Join(rect.AnchorPosTo(start + new Vector2(0f, RiseDistance), ShowTime).SetEase(Ease.OutSine))
            .Join(Transform.LocalRotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wobble * (MathF.PI / 180f)), ShowTime / 4f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo))
            .Append(_image.FadeTo(0f, 0.25f))
            .SetTarget(this)
            .SetLink(SceneObject);
    }

    protected override void Awake() => _image = GetComponent<Image>();
}
