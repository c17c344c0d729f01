/*
 * Shows one settings row and reports its start and its clicks to the owner through two callbacks.
 * Awake finds the child widgets that the setters write to, so it has to run before them. Pictures
 * load in the background through ShowPicture, which checks after the wait that its image still
 * exists. Switch and arrow share one right-hand image, made on first need by EnsureSubicon, and
 * their sprites are kept for reuse.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zelto.Dialog;

/// <summary>
/// One row of the framework's settings panel: an icon, a label (and for some a second line), and on the right a
/// switch or an arrow. Its pictures belong to the row and go with it.
/// </summary>
public sealed class SettingButton : Component
{
    public const string TOGGLE_ON_PATH = "SettingsPanel/Sprite/subicon_switch_on.png";
    public const string TOGGLE_OFF_PATH = "SettingsPanel/Sprite/subicon_switch_off.png";
    public const string ARROR_PATH = "SettingsPanel/Sprite/subicon_arrow.png";

    /// <summary>
    /// How far the label rises, in anchored units, while a second line shows beneath it.
    /// </summary>
    private const float SUBTEXT_LIFT = 14f;

    private SceneObject? bonusTf;
    private Image? icon;
    private Image? subicon;
    private TextLabel? text;
    private TextLabel? subText;
    private TextLabel? bonusText;
    private Sprite? toggleOnSprite;
    private Sprite? toggleOffSprite;
    private Sprite? arrowSprite;

    public SettingsPanel.SettingElements ElementType { get; set; }

    public Action<SettingButton>? OnClickSettingButton { get; set; }

    public Action<SettingButton>? OnSettingButtonInit { get; set; }

    /// <summary>
    /// Set by SetStyle and not cleared afterwards; once true, SetArrow does nothing.
    /// </summary>
    public bool IsToggle { get; private set; }

    /// <summary>
    /// Changes as soon as SetToggle is called, before the picture has loaded, so a late load can be
    /// compared with it.
    /// </summary>
    public bool IsToggleOn { get; private set; }

    /// <summary>The right-hand picture as shown (switch or arrow), once there is one.</summary>
    public Image? Subicon => subicon;

    public TextLabel? Label => text;

    /// <summary>
    /// A switch wins if the style asks for both a switch and an arrow. Subtext is not applied here;
    /// the owner passes it to SetSubLocalKey.
    /// </summary>
    public void SetStyle(SettingButtonStyle style)
    {
        if (style.IconPath.Length > 0)
        {
            SetIcon(style.IconPath);
        }

        if (style.IsToggle)
        {
            IsToggle = true;
            // Only a starting state: OnSettingButtonInit, called from Start, lets the owner set
            // the real one.
            SetToggle(true);
        }
        else if (style.IsArrow)
        {
            SetArrow(style.ArrowPath);
        }

        if (style.BonusPath.Length > 0)
        {
            bonusTf?.SetActive(true);
            Unawaited.Run(SetBonus(style.BonusPath, style.BonusCount), "A settings row's bonus");
        }
    }

    public void SetIcon(string path) => Unawaited.Run(ShowPicture(icon, path, _ => { }), "A settings row's icon");

    public void SetText(string label) => text?.Text = label;

    public void SetLocalKey(string table, string key) => text?.SetLocalizedString(table, key);

    public void SetSubLocalKey(string table, string key)
    {
        if (subText is null)
        {
            return;
        }

        subText.SetLocalizedString(table, key);
        // An empty key hides the second line, and the label then drops back to Y = 0.
        subText.SceneObject.SetActive(key.Length > 0);

        // Two lines share the row: the label moves up to make room.
        text?.RectTransform.AnchoredPosition = text.RectTransform.AnchoredPosition with { Y = key.Length > 0 ? SUBTEXT_LIFT : 0f };
    }

    public void SetToggle(bool on)
    {
        IsToggleOn = on;
        var path = on ? TOGGLE_ON_PATH : TOGGLE_OFF_PATH;
        var cached = on ? toggleOnSprite : toggleOffSprite;
        if (cached is not null)
        {
            Show(EnsureSubicon(), cached);
            return;
        }

        // Each load remembers the state it was asked for. If SetToggle(true) is followed by
        // SetToggle(false) before the first sprite arrives, the "on" sprite is still stored for
        // later but not shown, because IsToggleOn is false by then.
        Unawaited.Run(ShowPicture(EnsureSubicon(), path, sprite =>
        {
            if (on)
            {
                toggleOnSprite = sprite;
            }
            else
            {
                toggleOffSprite = sprite;
            }
        }, () => IsToggleOn == on), "A settings row's switch");
    }

    public void SetArrow(string arrowPath)
    {
        if (IsToggle)
        {
            return;
        }

        if (arrowSprite is not null)
        {
            Show(EnsureSubicon(), arrowSprite);
            return;
        }

        // An empty path falls back to the common arrow; the signed-in account row passes a picture
        // of its own.
        Unawaited.Run(ShowPicture(EnsureSubicon(), arrowPath.Length > 0 ? arrowPath : ARROR_PATH, sprite => arrowSprite = sprite), "A settings row's arrow");
    }

    public async Task SetBonus(string iconPath, int count)
    {
        // Written before the wait, so the count shows even when the badge's picture is missing; a
        // count of 5 reads "+5" in every culture.
        bonusText?.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", count);
        await ShowPicture(bonusTf?.Find("Bonus")?.GetComponent<Image>(), iconPath, _ => { });
    }

    protected override void Awake()
    {
        bonusTf = SceneObject.Find("Reward");
        icon = SceneObject.Find("Icon")?.GetComponent<Image>();
        text = SceneObject.Find("Text")?.GetComponent<TextLabel>();
        subText = SceneObject.Find("Content")?.GetComponent<TextLabel>();
        bonusText = bonusTf?.Find("Text")?.GetComponent<TextLabel>();
        // The callback is read at click time, so the owner can set it after Awake, or clear it
        // later to silence the row.
        GetComponent<Button>()?.OnClick.AddListener(() => OnClickSettingButton?.Invoke(this));
    }

    protected override void Start() => OnSettingButtonInit?.Invoke(this);

    private static void Show(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Color = Zib.Engine.Mathematics.Color.White;
        // The image takes the sprite's own size, so switch and arrow pictures of different sizes
        // can share it undistorted.
        image.RectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
    }

    // The picture is the row's: loaded for it, released when it goes.
    private async Task ShowPicture(Image? image, string path, Action<Sprite> keep, Func<bool>? stillWanted = null)
    {
        if (image is null)
        {
            return;
        }

        var handle = await AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, path);
        // A failed load, or one that ends after the image is gone, stops before keep, so no sprite
        // is stored.
        if (handle.Asset is not { } sprite || image.SceneObject.IsDestroyed)
        {
            return;
        }

        keep(sprite);
        // Without a stillWanted check the result is null, which differs from false, so the picture
        // is shown.
        if (stillWanted?.Invoke() != false)
        {
            Show(image, sprite);
        }
    }

    private Image EnsureSubicon()
    {
        if (subicon is not null)
        {
            return subicon;
        }

        var rect = RectTransform.Create("Subicon", SceneObject);
        // Anchored to the middle of the row's right edge, with the offset below moving it 80 units
        // inwards.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(-80f, 0f);
        subicon = rect.SceneObject.AddComponent<Image>();
        subicon.RaycastTarget = false;
        // The reading direction is checked once, when the image is made. The half turn about the
        // vertical axis flips the picture left to right.
        if (UiUtils.IsUiRtl())
        {
            RectHorizontalMirror.SetMirror(rect.SceneObject);
            rect.SceneObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        return subicon;
    }
}
