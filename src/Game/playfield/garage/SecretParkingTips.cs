/*
 * Keeps a garage's badge in step with its queue of hidden cars. Assigning SecretParking draws the
 * badge once; after that the queue is not watched, so Refresh has to be called whenever a car
 * leaves.
 */
using System.Globalization;
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A garage's badge: the number of hidden cars left, on the colour of the next one (white once empty).</summary>
public sealed class SecretParkingTips : Component
{
    private Image? _bg;
    private TextLabel? _text;
    private SecretParking? _secretParking;

    public SecretParking? SecretParking
    {
        get => _secretParking;
        set
        {
            // Assigning the same garage again does not redraw.
            if (value != _secretParking)
            {
                _secretParking = value;
                Refresh();
            }
        }
    }

    public string CountText => _text?.Text ?? "";

    public Color BackgroundColor => _bg?.Color ?? Color.White;

    public void Refresh()
    {
        // With no garage or data the badge keeps its last text and colour.
        if (_secretParking?.Data?.GameCarDatas is not { } cars)
        {
            return;
        }

        _text?.Text = cars.Count.ToString(CultureInfo.InvariantCulture);
        // The count is tested before cars[0] is read. White also stands in when there is no
        // current controller to look the colour up.
        _bg?.Color = cars.Count > 0 && GameController.Current is { } controller ? controller.GetColor(cars[0].Color) : Color.White;
    }

    /// <summary>The badge's exit once its garage is empty.</summary>
    public void Dismiss() => _ = PlayExitAnimation();

    public Tween PlayEnterAnimation()
    {
        Transform.LocalScale = Vector3.Zero;
        return Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    public Tween PlayExitAnimation() => Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).SetLink(SceneObject);

    protected override void Awake()
    {
        // These lookups must come before SecretParking is assigned, or that first Refresh has no
        // label or image to write to.
        _bg = SceneObject.Find("Bg")?.GetComponent<Image>();
        _text = SceneObject.Find("Bg/Text")?.GetComponent<TextLabel>();
        SceneObject.SetAsFirstSibling();
    }
}
