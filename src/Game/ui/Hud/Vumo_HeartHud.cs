/*
 * Shows lives and their timer from the lives service, with AutoUpdate as the switch for both.
 * While it is on, a ticker refreshes the time label and count changes animate the number; while it
 * is off, both are ignored. SetAutoUpdate(true) then catches up in one go: it redraws the label,
 * raises AutoUpdateEvent for listeners such as the free-lives badge, and counts up to the current
 * lives.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.Tweening;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo;

/// <summary>
/// The lives counter: the count with the time to the next life, or the time left of infinite lives with their
/// own icon. A flying life freezes the number until it lands.
/// </summary>
public sealed class Vumo_HeartHud : Vumo_BaseHud, IHeartHud
{
    public const string PATH = "Vumo/HeartBank/Prefabs/HeartHud.prefab";

    private TextLabel? _timeLabel;
    private SceneObject? _infiniteGo;
    private BaseHeartManager? _lives;
    private SecondTicker _ticker;

    /// <summary>Raised when the number follows the count again.</summary>
    public event Action? AutoUpdateEvent;

    public void SetFontAsset() => _timeLabel?.SceneObject.GetComponent<LocalizedFontComponent>()?.UpdateFontAssets();

    public void RefreshTimeLabel()
    {
        if (Managers.Heart is not { } lives || _timeLabel is null)
        {
            return;
        }

        var icon = GetIconNode();
        int seconds;
        if (lives.IsInfinite())
        {
            icon?.SetActive(false);
            _infiniteGo?.SetActive(true);
            seconds = lives.InfiniteLeftTime;
        }
        else
        {
            icon?.SetActive(true);
            _infiniteGo?.SetActive(false);
            if (lives.IsHeartFull())
            {
                // This text is localized, so it follows the language's direction, unlike the
                // digits below.
                _timeLabel.RightToLeft = UiUtils.IsUiRtl();
                _timeLabel.Text = TextUtils.GetLocalizedString(StringTables.Vumo, "Heart-Full");
                return;
            }

            seconds = lives.GetRecoverTime();
            // A negative recover time means there is nothing to show, so the label keeps its
            // previous text.
            if (seconds < 0)
            {
                return;
            }
        }

        _timeLabel.Text = TimeFormatter.FormatTimeLeftWithoutI18n(seconds);

        // Digits read left to right whatever the language.
        _timeLabel.RightToLeft = false;
    }

    public override void PlayShakeAnimation()
    {
        // Sparks come before the background check, so they play even when there is nothing to
        // squash.
        PlaySparks();
        if (BgNode is not { } bg)
        {
            return;
        }

        var node = bg.Transform;
        // Squashes to 0.85, overshoots to 1.05 and settles at full size, 0.03 + 0.03 + 0.13 + 0.07
        // = 0.26 seconds in total.
        Tween.Sequence()
            .Append(node.ScaleTo(new Vector3(0.85f, 0.85f, 1f), 0.03f))
            .Append(node.ScaleTo(new Vector3(0.848f, 0.848f, 1f), 0.03f))
            .Append(node.ScaleTo(new Vector3(1.05f, 1.05f, 1f), 0.13f))
            .Append(node.ScaleTo(Vector3.One, 0.07f))
            .SetLink(SceneObject);
    }

    public override void SetAutoUpdate(bool isAuto)
    {
        // Set before the event is raised, because UpdateFreeHeart does nothing while this flag is
        // false.
        AutoUpdate = isAuto;
        if (!isAuto)
        {
            return;
        }

        RefreshTimeLabel();
        AutoUpdateEvent?.Invoke();
        if (Managers.Heart is not { } lives)
        {
            return;
        }

        var count = lives.GetHeartCount();
        // Taken before IncreaseTo so the floating number is the whole gain: 3 shown and 5 held
        // gives 2. A loss floats nothing.
        var shown = CurrentNumber;
        IncreaseTo(count, IncreaseAnimTime);
        if (count > shown)
        {
            PlayAddNumberAnimation(count - shown);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _timeLabel = BgNode?.Find("TimeText")?.GetComponent<TextLabel>();
        _infiniteGo = BgNode?.Find("InfiniteIcon");
        SetFontAsset();
    }

    // Follows the lives service rather than an inventory item.
    protected override void Start()
    {
        _lives = Managers.Heart;
        if (_lives is null)
        {
            return;
        }

        // The first count is set directly, with no count-up, before changes are listened to.
        SetNumber(_lives.GetHeartCount());
        _lives.OnHeartChanged += OnHeartCountChanged;
    }

    protected override void OnEnable()
    {
        // Restarts the tick and refreshes at once, so a counter shown again does not wait for the
        // next tick with an old time.
        _ticker.Reset();
        Refresh();
    }

    protected override void Update()
    {
        if (_ticker.Advance(FrameClock.Current.DeltaTime))
        {
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _lives?.OnHeartChanged -= OnHeartCountChanged;
    }

    private void Refresh()
    {
        if (AutoUpdate)
        {
            RefreshTimeLabel();
        }
    }

    /// <summary>
    /// A change that arrives while the number is frozen is dropped here without loss, since
    /// SetAutoUpdate(true) reads the count afresh.
    /// </summary>
    private void OnHeartCountChanged()
    {
        if (AutoUpdate && Managers.Heart is { } lives)
        {
            IncreaseTo(lives.GetHeartCount(), IncreaseAnimTime);
        }
    }
}
