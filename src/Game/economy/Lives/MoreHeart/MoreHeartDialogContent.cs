/*
 * Shows the life count, the countdown and the two ways to more lives, and ends with a result its
 * opener awaits. Awake finds the widgets by path, so the names in MoreHeartPrefabs must match; a
 * widget that isn't found is skipped. Init must follow, as it sets the scene that later decides
 * each button's result. While enabled, the content listens to the store and refreshes its labels
 * through the ticker. The other parts of the class hold the button actions and the purchase
 * handling.
 */
using System.Globalization;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The out-of-lives dialog: the count and the time to the next life, a full refill for coins, and a second way
/// to lives through the free-life bank or the teams. It hides, not closes, while the shop, the bank or the
/// join-team prompt covers it.
/// </summary>
public sealed partial class MoreHeartDialogContent : DialogContent
{
    public const string PATH = "Vumo/HeartBank/Prefabs/MoreHeartDialogContent.prefab";

    /// <summary>Lives were obtained and the player may go on into the level.</summary>
    public const int RESULT_ENTER_GAME = 2;

    private TextLabel? _timeLabel;
    private TextLabel? _heartNum;
    private Button? _refillBtn;
    private TextLabel? _coinCount;
    private Vumo_Button? _extraBtn;
    private Button? _extraButton;
    private TextLabel? _bankCount;
    private SecondTicker _ticker;
    /// <summary>
    /// Remembers the hidden state for a banner that finishes loading while the dialog is covered;
    /// SlideInBanner reads it.
    /// </summary>
    private bool _isHide;

    /// <summary>The coin price of a full refill.</summary>
    public int RefillValue { get; set; } = 100;

    public JumpHeartDialogSourceScene Scene { get; private set; }

    /// <summary>Whether the extra button wears its grey look.</summary>
    public bool IsExtraGray { get; private set; }

    /// <summary>
    /// Throws when no lives service is assigned, so Init and the button actions can't run without
    /// one, while RefreshTime just skips.
    /// </summary>
    private static BaseHeartManager Lives => Managers.Heart ?? throw new InvalidOperationException("The out-of-lives dialog needs the lives service.");

    /// <summary>The content alone under <paramref name="parent"/>, without the host.</summary>
    public static async Task<MoreHeartDialogContent> Show(SceneObject? parent, JumpHeartDialogSourceScene sourceScene)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<MoreHeartDialogContent>(PATH, parent);
        content.Init(sourceScene);
        return content;
    }

    /// <summary>Teams can send lives only once a team service has unlocked them.</summary>
    public static bool CanRequestFreeLives() => Managers.Team is { } team && team.IsUnlocked();

    public void Init(JumpHeartDialogSourceScene scene)
    {
        Scene = scene;
        // Starts from the coloured look, so a repeated Init doesn't keep an earlier grey one.
        SetExtraLook(gray: false);
        // A negative time leaves the time and count labels as they are.
        if (Lives.GetRecoverTime() is var seconds and >= 0)
        {
            SetTime(TimeUtils.FormatSecondToMS(seconds));
        }

        if (_coinCount is not null)
        {
            _coinCount.Text = RefillValue.ToString(CultureInfo.InvariantCulture);
        }

        var banked = Lives.GetTotalFreeHeartCount();
        // This hides the whole badge when the bank is empty, so the number in it needs no update
        // then.
        _extraBtn?.SceneObject.Find("Content/Heart/Count")?.SetActive(banked > 0);
        if (banked > 0 && _bankCount is not null)
        {
            _bankCount.Text = banked.ToString(CultureInfo.InvariantCulture);
        }

        // Grey means a tap leads to no lives. With an empty bank that holds after a failed try,
        // where only banked lives count, or when teams can't send any. From the counter with teams
        // unlocked the button keeps its colour, as it leads to the bank or a team.
        if (banked == 0 && (scene == JumpHeartDialogSourceScene.TryAgainBoosterIn || !CanRequestFreeLives()))
        {
            GrayExtraBtn();
        }

        LoadIapBanner();
    }

    /// <summary>Looks disabled but still takes taps, so a tap can say why nothing is there.</summary>
    public void GrayExtraBtn() => SetExtraLook(gray: true);

    public override void Show()
    {
        _isHide = false;
        base.Show();
        _iapBanner?.SetActive(true);
    }

    public override void Hide()
    {
        _isHide = true;
        base.Hide();
        // The banner is switched separately because until its slide ends it is a sibling of the
        // content, not a child.
        _iapBanner?.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        _timeLabel = SceneObject.Find("TipsBg/Bg/Time")?.GetComponent<TextLabel>();
        _heartNum = SceneObject.Find("TipsBg/Bg/Life/Text")?.GetComponent<TextLabel>();
        _refillBtn = SceneObject.Find("RefillButton")?.GetComponent<Button>();
        _coinCount = _refillBtn?.SceneObject.Find("Content/Coin/Count")?.GetComponent<TextLabel>();
        _extraBtn = SceneObject.Find("ExtraBtn")?.GetComponent<Vumo_Button>();
        _extraButton = _extraBtn?.SceneObject.GetComponent<Button>();
        // Badge and label are both named Count: the path finds the badge, the search below it the
        // label. Inactive objects are included because the badge can be switched off.
        _bankCount = _extraBtn?.SceneObject.Find("Content/Heart/Count")?.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (Managers.Iap?.ShouldShowBanner(IapBannerPosition.NoHeart) == true)
        {
            // Raises the content to leave room for the banner that slides in below it.
            Transform.LocalPosition += new System.Numerics.Vector3(0f, 130f, 0f);
        }
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _refillBtn?.OnClick.AddListener(OnRefillClicked);
        _extraButton?.OnClick.AddListener(OnExtraBtnClicked);
        // This listener only logs the tap; it doesn't dismiss the dialog.
        _closeBtn?.OnClick.AddListener(() => Managers.Analytics?.LogEvent("More_heart_dialog_close", AnalyticsPlatform.All));
        Managers.Analytics?.LogEvent("More_heart_dialog_show", AnalyticsPlatform.All);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Undone in OnDisable, so each enable adds one subscription and none outlives the active
        // time.
        ListenToStore(true);
        // Restarts the interval and refreshes at once, so a dialog that comes back doesn't show an
        // old time until the next tick.
        _ticker.Reset();
        RefreshTime();
    }

    protected override void Update()
    {
        // The labels are rewritten only when the ticker reports its interval as passed, not on
        // each frame.
        if (_ticker.Advance(FrameClock.Current.DeltaTime))
        {
            RefreshTime();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ListenToStore(false);
    }

    private void RefreshTime()
    {
        if (Managers.Heart is not { } lives)
        {
            return;
        }

        // Credits lives that are due before the count and time are read; otherwise the label could
        // stay on a finished countdown.
        lives.UpdateHeart();
        if (lives.HeartCount == lives.MAX_HEART)
        {
            // A full count has no next life to wait for, so a text takes the place of the time.
            SetTime(TextUtils.GetLocalizedString(StringTables.Vumo, "Heart-Full"));
        }
        else if (lives.GetRecoverTime() is var seconds and >= 0)
        {
            SetTime(TimeUtils.FormatSecondToMS(seconds));
        }
    }

    /// <summary>
    /// Writes the count along with the time, so the two labels change together.
    /// </summary>
    private void SetTime(string text)
    {
        if (_timeLabel is not null)
        {
            _timeLabel.Text = text;
        }

        if (_heartNum is not null && Managers.Heart is { } lives)
        {
            _heartNum.Text = lives.HeartCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetExtraLook(bool gray)
    {
        // Recorded before the button is looked for, so IsExtraGray is right even without one.
        IsExtraGray = gray;
        if (_extraBtn is not { } button)
        {
            return;
        }

        // Both looks are always in the tree, and each pair of parts is switched in opposite
        // directions, so exactly one look shows.
        var content = button.SceneObject.Find("Content");
        content?.Find("Heart")?.SetActive(!gray);
        content?.Find("EnableText")?.SetActive(!gray);
        content?.Find("HeartGray")?.SetActive(gray);
        content?.Find("DisableText")?.SetActive(gray);
        button.SceneObject.Find("Face")?.SetActive(!gray);
        button.SceneObject.Find("Shade")?.SetActive(!gray);
        button.SceneObject.Find("GrayFace")?.SetActive(gray);
        button.SceneObject.Find("GrayShade")?.SetActive(gray);
    }

    /// <summary>
    /// Blocks taps altogether, unlike the grey look, which leaves the extra button clickable.
    /// </summary>
    private void SetButtonsInteractable(bool interactable)
    {
        _closeBtn?.Interactable = interactable;
        _refillBtn?.Interactable = interactable;
        _extraButton?.Interactable = interactable;
    }
}
