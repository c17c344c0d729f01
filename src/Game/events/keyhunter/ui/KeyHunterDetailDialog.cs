/*
 * Drives the play screen from opening to closing. Awake looks up the nodes, then Start hooks the
 * buttons and runs StartAsync, which fills in the timer, chests and key bar and then either opens
 * a waiting chest or creates the board and offers the tutorial. From there events lead: the board
 * reports opened blocks and reveals, the service reports a finished board, and the countdown
 * reports its ticks and its end. The close and continue buttons share CloseAsync, which decides
 * whether the event ends too. OnDestroy undoes the board and service subscriptions and gives back
 * the borrowed coin counter, however the screen was closed.
 */
using System.Globalization;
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
/// The key hunter's full-screen play screen: the time left, the key counter over the chest bar and the board.
/// It stages what the service decides: keys and coins out of emptied blocks, the chest of a cleared board and
/// the next board, the first-time tutorial, and the quit question when closing an expired event.
/// </summary>
public sealed partial class KeyHunterDetailDialog : Vumo_Panel
{
    public const string PATH = "Event/KeyHunter/Prefab/KeyHunterDetailDialog.prefab";
    public const string EARN_WAY = "keyHunter";

    private SceneObject _safeArea = null!;
    private SceneObject _checkBoard = null!;
    private Button? _infoBtn;
    private Button? _closeBtn;
    private BoardController? _boardController;
    private BoardData? _board;
    private SceneObject? _key;
    private TextLabel? _keyCountTMP;
    private readonly List<KeyHunterChest> _chests = [];
    private Engine.Animation.ParticleEmitter? _keyParticles;
    private ProgressBar? _progressBar;
    private CanvasGroup? _finishToast;
    private CountdownHelper? _countdownHelper;
    private TextLabel? _time;
    private SceneObject? _fireworkParent;
    private SceneObject? _finishDesc;
    private Button? _continueBtn;
    private CanvasGroup? _group;
    /// <summary>
    /// Running key count for the animations: read from the service in Awake, then raised by
    /// CollectKey as each block's keys land, so it can trail the service's total.
    /// </summary>
    private int _keyCount;
    /// <summary>
    /// Keeps Start from adding the button listeners and running StartAsync a second time.
    /// </summary>
    private bool _firstShown;

    public BoardController? Board => _boardController;

    public IReadOnlyList<KeyHunterChest> Chests => _chests;

    public Button? CloseButton => _closeBtn;

    public Button? InfoButton => _infoBtn;

    public Button? ContinueButton => _continueBtn;

    /// <summary>
    /// Gives null when the prefab does not load or carries no such component.
    /// </summary>
    public static async Task<KeyHunterDetailDialog?> Show(SceneObject? parent) =>
        (await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent))?.GetComponent<KeyHunterDetailDialog>();

    public override void PlayEnterAnimation() => FadeIn(_group);

    // The borrowed counter goes home before the screen does: left inside, it would be destroyed with the screen.
    public override void PlayExitAnimation()
    {
        RestoreCoinHud();
        FadeOutAndDestroy(_group);
    }

    /// <summary>Closes the screen at once, whatever runs on it; dialogs above it get the key first.</summary>
    public bool OnAndroidBackButtonPressed()
    {
        DestroyPanel(SceneObject);
        return true;
    }

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        // The two containers fall back to an enclosing node, so later code can use them without
        // null checks. The other lookups stay null when a node is missing, and their uses are
        // guarded.
        _safeArea = SceneObject.Find("SafeArea") ?? SceneObject;
        _checkBoard = _safeArea.Find("Checkerboard") ?? _safeArea;
        _infoBtn = _safeArea.Find("Top/Info/TitleBg/InfoButton")?.GetComponent<Button>();
        _closeBtn = _safeArea.Find("Top/CloseButton")?.GetComponent<Button>();
        _key = _safeArea.Find("Top/Info/Chest/Slider/Key");
        _keyCountTMP = _key?.Find("CountBg/Count")?.GetComponent<TextLabel>();
        _keyParticles = _key?.Find("HudSparks")?.GetComponent<Engine.Animation.ParticleEmitter>();
        var slider = _safeArea.Find("Top/Info/Chest/Slider");
        _progressBar = slider?.GetComponent<ProgressBar>();
        slider?.GetComponentsInChildren(_chests, includeInactive: true);
        _finishToast = _safeArea.Find("Top/Info/Timer/Toast")?.GetComponent<CanvasGroup>();
        _countdownHelper = _safeArea.Find("Top/Info/Timer")?.GetOrAddComponent<CountdownHelper>();
        _time = _safeArea.Find("Top/Info/Timer/Text")?.GetComponent<TextLabel>();
        _fireworkParent = _checkBoard.Find("Fireworks");
        _finishDesc = _checkBoard.Find("FinishDesc");
        _continueBtn = _checkBoard.Find("ContinueBtn")?.GetComponent<Button>();

        // The closing description and the continue button start out of sight: one by zero scale,
        // the other by being inactive.
        _finishDesc?.Transform.LocalScale = Vector3.Zero;
        _continueBtn?.SceneObject.SetActive(false);
        if (_finishToast is not null)
        {
            _finishToast.Alpha = 0f;
            _finishToast.SceneObject.SetActive(false);
        }

        _keyCount = Managers.KeyHunter?.GetKeyCount() ?? 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Registration follows the enabled state, so a disabled screen no longer receives the back
        // key.
        AndroidBackButtonManager.Instance.RegisterListener(OnAndroidBackButtonPressed);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AndroidBackButtonManager.Existing?.RemoveListener(OnAndroidBackButtonPressed);
    }

    protected override void Start()
    {
        if (_firstShown)
        {
            return;
        }

        _firstShown = true;
        _infoBtn?.OnClick.AddListener(OnInfoBtnClicked);
        _closeBtn?.OnClick.AddListener(OnCloseBtnClicked);
        _continueBtn?.OnClick.AddListener(OnCloseBtnClicked);
        Unawaited.Run(StartAsync(), "key hunter play dialog");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_boardController is { } board)
        {
            board.OnOpenBlockHandle -= OnOpenBlock;
            board.OnRevealStartAction -= OnRevealStartAction;
            board.OnRevealEndAction -= OnRevealEndAction;
        }

        // The service outlives the screen; a handler left on it would call OpenChest on a
        // destroyed dialog.
        if (Managers.KeyHunter is { } service)
        {
            service.OnBoardFinished -= OpenChest;

            // A reveal-all belongs to the screen that started it: the next opening starts without it.
            service.IsStartRevealAll = false;
        }

        // The mask lives on the canvas, not in the dialog: left behind it would swallow every tap of the home page.
        if (_tutorialMask is { IsDestroyed: false } mask)
        {
            SceneObject.Destroy(mask);
        }

        // Needed for closings that skip PlayExitAnimation; after a normal exit it simply runs
        // again.
        RestoreCoinHud();
    }

    private async Task StartAsync()
    {
        InitUI();
        // A chest that can already be opened takes precedence; the board and tutorial of the other
        // branch are not started here.
        var chest = _chests.Find(c => c.CanOpen());
        if (chest is not null)
        {
            await OpenChestAsync(chest);
        }
        else
        {
            await CreateBoard();
            await ShowTutorialIfNeeded();
        }
    }

    private void InitUI()
    {
        var service = Managers.KeyHunter!;
        var remaining = service.GetRemainTime();
        if (remaining <= 0)
        {
            ChangeFinishedUI();
        }
        else if (_countdownHelper is not null)
        {
            // Both handlers are attached before the countdown starts, so no early tick or stop is
            // missed.
            _countdownHelper.OnTimerTick += UpdateTime;
            _countdownHelper.OnTimerStoped += ChangeFinishedUI;
            _countdownHelper.CountdownFixTime(remaining);
        }

        var configured = service.GetChests();
        // Only indexes present in both lists are used. With 3 configured chests and 5 chest nodes,
        // nodes 0 to 2 are set up and nodes 3 and 4 hidden; with more configured than nodes, the
        // surplus is not shown.
        var n = Math.Min(configured.Count, _chests.Count);
        for (var i = 0; i < n; i++)
        {
            _chests[i].Init(configured[i], i);
            _chests[i].OnChestClicked += OnChestClicked;
        }

        for (var i = n; i < _chests.Count; i++)
        {
            _chests[i].SceneObject.SetActive(false);
        }

        ShowKeyCount(service.GetKeyCount());
        if (n > 0)
        {
            // The bar's full length is the key condition of the last chest shown. If that is 50
            // and 20 keys are held, the bar gets 20 out of 50. The check on n avoids index -1 when
            // there are no chests.
            _progressBar?.SetPercent(service.GetKeyCount(), configured[n - 1].Condition);
        }
    }

    private void UpdateTime(long seconds) => _time?.Text = TimeFormatter.FormatTimeLeft(seconds);

    /// <summary>The time is over or the event complete: the timer says so and the reveal button shows.</summary>
    public void ChangeFinishedUI()
    {
        if (_countdownHelper is not null)
        {
            // Reached from InitUI when no time is left, or from the countdown when it stops; the
            // helper is switched off either way.
            _countdownHelper.Enabled = false;
        }

        _time?.Text = UiStrings.Get(UiStrings.DEFAULT_TABLE, "Time-Finished");
        ShowFinishToast();
        _boardController?.EnableReveal();
    }

    private void ShowFinishToast()
    {
        // The toast is skipped when no screwdrivers remain. Without a service the count is null,
        // and null <= 0 is false, so the toast would still show.
        if (Managers.KeyHunter?.GetScrewdriverCount() <= 0 || _finishToast is not { } toast)
        {
            return;
        }

        toast.SceneObject.SetActive(true);
        // Takes 2.4 seconds in all: 0.2 to fade in, 2 to stay and 0.2 to fade out. It is linked to
        // the dialog so that it ends with it.
        Tween.Sequence()
            .Append(toast.FadeTo(1f, 0.2f))
            .AppendInterval(2f)
            .Append(toast.FadeTo(0f, 0.2f))
            .OnComplete(() => toast.SceneObject.SetActive(false))
            .SetLink(SceneObject);
    }

    /// <summary>Shows the board in play (dealing the next when the last is cleared) and listens to it.</summary>
    public async Task CreateBoard()
    {
        var service = Managers.KeyHunter!;
        _board = service.NextBoard();
        _boardController = await BoardController.Create(_board, _checkBoard);
        // The screen may have closed while the board was loading; nothing is subscribed then.
        if (_boardController is null || SceneObject.IsDestroyed)
        {
            return;
        }

        _boardController.OnOpenBlockHandle += OnOpenBlock;
        _boardController.OnRevealStartAction += OnRevealStartAction;
        _boardController.OnRevealEndAction += OnRevealEndAction;
        // Boards are new each time but the service stays the same. Removing before adding leaves
        // one subscription after any number of boards, so a finished board calls OpenChest once.
        service.OnBoardFinished -= OpenChest;
        service.OnBoardFinished += OpenChest;
    }

    private void ShowKeyCount(int count) => _keyCountTMP?.Text = count.ToString(CultureInfo.InvariantCulture);

    private void OnRevealStartAction()
    {
        // The reveal is logged only while the event is not reported finished, and a missing
        // service counts as not finished.
        if (Managers.KeyHunter?.IsFinished() != true)
        {
            Managers.Analytics?.LogEvent("KeyHunter_popup_reveal", null, AnalyticsPlatform.All);
        }

        // Closing and info stay blocked during the reveal, until OnRevealEndAction turns them on
        // again.
        SetButtonsInteractable(false);
    }

    private void OnRevealEndAction() => EnableButtons();

    public void EnableButtons() => SetButtonsInteractable(true);

    private void SetButtonsInteractable(bool interactable)
    {
        _closeBtn?.Interactable = interactable;
        _infoBtn?.Interactable = interactable;
    }

    private void OnInfoBtnClicked() => Unawaited.Run(ShowInfoDialog(), "key hunter info");

    private async Task ShowInfoDialog()
    {
        var info = await KeyHunterInfoDialog.Show(Utils.GetCurrentUiCanvas());
        if (info is not null)
        {
            await Engine.Threading.Frames.WaitUntil(() => info.SceneObject.IsDestroyed, DestroyCancellationToken);
        }
    }

    private void OnCloseBtnClicked() => Unawaited.Run(CloseAsync(), "key hunter close");

    private async Task CloseAsync()
    {
        var service = Managers.KeyHunter!;
        // Before expiry, closing only removes the screen and the event stays open.
        if (!service.IsExpired())
        {
            DestroyPanel(SceneObject);
            return;
        }

        // Expired with no screwdrivers left, there is nothing more to play, so the event ends
        // without a question.
        if (service.GetScrewdriverCount() <= 0)
        {
            service.FinishEvent();
            DestroyPanel(SceneObject);
            return;
        }

        var content = await KeyHunterQuitDialogContent.ShowWithDialog(Utils.GetCurrentUiCanvas());
        // With, say, 4 screwdrivers left the player is asked first. Only the quit result ends the
        // event and closes the screen; another answer leaves both as they were.
        if (await content.GetResult() == KeyHunterQuitDialogContent.RESULT_QUIT)
        {
            service.FinishEvent();
            DestroyPanel(SceneObject);
        }
    }
}
