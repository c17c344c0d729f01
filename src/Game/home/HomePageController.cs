using System.Numerics;
using Vumo;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The home page: the Play button with the level and the double-reward badge, the settings button, the
/// special-collectibles bar and the event column. Each visit plays the arrival sequence; Play plays the departure and opens the level.
/// </summary>
public sealed partial class HomePageController : Component
{
    private SceneObject _canvas = null!;
    private Button _playBtn = null!;
    private Button? _settingBtn;
    private TextLabel? _playLabel;
    private SceneObject? _doubleIcon;
    private TextLabel? _doubleTime;
    private HomeAnimation _homeAnimation = null!;
    private CountdownHelper _countdownHelper = null!;
    private EventWidgetController _eventWidgetController = null!;
    private SpecialProgress? _specialProgress;
    private CanvasGroup? _uiCanvasGroup;
    private InventoryManager? _inventory;
    private Sequence? _squash;

    public static HomePageController? Current { get; private set; }

    /// <summary>Whether the special collectibles' unlock tutorial dims the page, waiting for its button.</summary>
    internal bool IsUnlockTutorialShowing => _specialProgress?.IsShowingTutorial == true;

    /// <summary>True once an arrival sequence has run to its end.</summary>
    public bool IsHomeAnimationShowing { get; private set; }

    /// <summary>The running arrival sequence, for those who wait for the page to settle.</summary>
    public Task? EnterProgress { get; private set; }

    public Button PlayButton => _playBtn;

    /// <summary>The Play button's place in the UI root, from its centre as a centred child counts, where reward flights land.</summary>
    public Vector3 GetPlayBtnCanvasPos() => new(CanvasPoint.FromCentre(_playBtn.SceneObject, _canvas), 0f);

    /// <summary>Sparks and a quick squash on the Play button where a flight lands.</summary>
    public void PlayShakeAnimationToPlayBtn()
    {
        Unawaited.Run(PlaceSparks(GetPlayBtnCanvasPos()), "Play button sparks");
        var node = _playBtn.Transform;
        _squash?.Kill();
        _squash = Tween.Sequence()
            .Append(node.ScaleTo(0.7f, 0.05f))
            .Append(node.ScaleTo(1f, 0.03f))
            .SetLink(SceneObject);
    }

    /// <summary>Shows the double-reward badge with its countdown while the double period runs.</summary>
    public void ShowDoubleSpecialIfNeed()
    {
        if (Managers.SpecialCol is not { } special || !special.IsDouble() || _doubleIcon is null)
        {
            return;
        }

        _doubleIcon.SetActive(true);
        var group = _doubleIcon.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.FadeTo(1f, 0.2f).SetLink(_doubleIcon);
        _countdownHelper.CountdownFixTime(special.GetDoubleRemainTime());
    }

    static HomePageController() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => Current = null;

    protected override void Awake()
    {
        Current = this;
        _playBtn = SceneObject.Find("SafeArea/PlayButton")?.GetComponent<Button>()
            ?? throw new InvalidOperationException("The home page has no \"SafeArea/PlayButton\".");
        _playLabel = _playBtn.SceneObject.Find("Content/Text")?.GetComponent<TextLabel>();
        _settingBtn = SceneObject.Find("SafeArea/Top/SettingsBtn")?.GetComponent<Button>();
        _doubleIcon = _playBtn.SceneObject.Find("DoubleIcon");
        _doubleTime = _doubleIcon?.Find("Time")?.GetComponent<TextLabel>();
        _doubleIcon?.SetActive(false);
        _homeAnimation = SceneObject.GetOrAddComponent<HomeAnimation>();
        _countdownHelper = SceneObject.GetOrAddComponent<CountdownHelper>();
        _eventWidgetController = SceneObject.Find("SafeArea/EventWidgetContainer")?.GetComponent<EventWidgetController>()
            ?? throw new InvalidOperationException("The home page has no event column at \"SafeArea/EventWidgetContainer\".");
        _uiCanvasGroup = SceneObject.Find("SafeArea")?.GetComponent<CanvasGroup>();
        _specialProgress = SceneObject.Find("SafeArea/Top/SpecialProgress")?.GetComponent<SpecialProgress>();
    }

    protected override void Start()
    {
        _canvas = Utils.GetCurrentUiCanvas() ?? throw new InvalidOperationException("The home page needs the scene's UI root.");
        _inventory = Managers.Inventory;
        if (_inventory is not null)
        {
            _inventory.OnInventoryChanged += OnInventoryChanged;
        }

        _countdownHelper.OnTimerTick += seconds => _doubleTime?.Text = TimeFormatter.FormatTimeLeft(seconds);
        _countdownHelper.OnTimerStoped += () => _doubleIcon?.SetActive(false);
        _playLabel?.SetLocalizedString(UiStrings.DEFAULT_TABLE, "Game-Level", CurrentLevelIndex() + 1);
        _playBtn.OnClick.AddListener(OnPlayBtnClicked);
        _settingBtn?.OnClick.AddListener(OnSettingBtnClicked);
        ShowDoubleSpecialIfNeed();
        EnterProgress = StartEnterProgress();
        Unawaited.Run(EnterProgress, "Home arrival");
    }

    protected override void OnDestroy()
    {
        if (_inventory is not null)
        {
            _inventory.OnInventoryChanged -= OnInventoryChanged;
        }

        if (Current == this)
        {
            Current = null;
        }
    }

    private static int CurrentLevelIndex() => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    private void OnInventoryChanged(string key, int amount)
    {
        if (key == InventoryKeys.DoubleSpecial)
        {
            ShowDoubleSpecialIfNeed();
        }
    }

    private async Task PlaceSparks(Vector3 canvasPosition)
    {
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(HudSparks.PATH, _canvas) is { } sparks)
        {
            sparks.Transform.LocalPosition = canvasPosition;
        }
    }
}
