/*
 * Builds the daily quest dialog and keeps its parts in step with the daily quest manager, which
 * owns the points, quests and chests. Show loads the asset and frames it, Awake finds the child
 * parts, and Start refreshes the quest day, then fills the bar, chests, rows and timer from it.
 * From then on clicks on rows, chests and buttons drive the claims. Show also borrows the coin
 * counter from the rest of the screen, and OnDestroy gives it back.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;

namespace Zib;

/// <summary>
/// The daily quests' dialog: today's points on a bar carrying the four chests, the time to the next quest day,
/// and the seven quest rows, claimed one by one or all at once; with nothing to claim, Play starts the next level.
/// </summary>
public sealed partial class DailyQuestDialogContent : DialogContent
{
    public const string PATH = "DailyQuest/Prefab/DailyQuestDialogContent.prefab";

    private readonly List<DailyQuestChest> _chests = [];
    private readonly List<DailyQuestCell> _cells = [];
    private ScrollRect _scrollView = null!;
    private Timer? _timer;
    private Transform _pointIcon = null!;
    /// <summary>
    /// The icon's scale in the asset, which PlayPointIconShake multiplies and returns to.
    /// </summary>
    private float _pointScale = 1f;
    private TextLabel? _pointText;
    private Image? _spotlight;
    private ProgressBar _progressBar = null!;
    private Button _playBtn = null!;
    private Button _claimBtn = null!;
    private RewardDetail? _rewardDetail;
    /// <summary>
    /// Set while a chest is due to open: ShowBlockerIfChestOpens creates it, and CheckClaimChest
    /// dismisses and clears it.
    /// </summary>
    private ClickBlocker? _clickBlocker;
    /// <summary>
    /// Cancelled when the dialog is destroyed, which ends the waits between claim animations; the
    /// claims themselves are paid before those waits begin.
    /// </summary>
    private CancellationToken _cancellationToken;
    /// <summary>
    /// Cleared in a finally block, so a cancelled or failed presentation does not leave it set.
    /// </summary>
    private bool _isShowingRewards;

    /// <summary>The asset of one quest row.</summary>
    public string DailyQuestCellAsset { get; set; } = DailyQuestCell.PATH;

    public IReadOnlyList<DailyQuestCell> Cells => _cells;

    public IReadOnlyList<DailyQuestChest> Chests => _chests;

    /// <summary>Opens the dialog in the generic frame under <paramref name="parent"/>, with the coin counter lent above it.</summary>
    public static async Task<DailyQuestDialogContent> Show(SceneObject? parent)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, null)
            ?? throw new InvalidOperationException($"The dialog \"{PATH}\" did not load.");
        var content = obj.GetComponent<DailyQuestDialogContent>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no daily quest dialog.");
        await Dialog.ShowWithContent(parent, content);
        // The counter is moved only after the dialog is shown, and only if there is a canvas to
        // hold it.
        if (Utils.GetCurrentUiCanvas() is { } root)
        {
            HudContainer.Current?.SetParent(root, 0.2f);
        }

        // Paired with EnableClick in OnDestroy: the counter takes no clicks while the dialog is
        // up.
        CoinHud.Current?.DisableClick(false);
        return content;
    }

    public void OnClickPlayButton()
    {
        Dismiss(RESULT_CLOSE);
        // On the home page Play takes the same path as the page's own button; elsewhere the game
        // scene is loaded directly.
        if (HomePageController.Current is { } home)
        {
            home.OnPlayBtnClicked();
        }
        else
        {
            Zib.Engine.Threading.Unawaited.Run(SceneHelper.LoadGameScene(true), "Daily quest Play");
        }
    }

    /// <summary>The quest day is over: the dialog closes.</summary>
    public void OnTimerStopped() => Dismiss(RESULT_CLOSE);

    public void UpdateButton()
    {
        // Exactly one of the two buttons shows: Claim while some quest can be claimed, otherwise
        // Play, also when there is no manager.
        var canClaim = Managers.DailyQuest?.CanClaimQuest() == true;
        _playBtn.SceneObject.SetActive(!canClaim);
        _claimBtn.SceneObject.SetActive(canClaim);
    }

    protected override void Awake()
    {
        base.Awake();
        _cancellationToken = DestroyCancellationToken;
        // Parts fetched through Required, and the points icon, stop the dialog with an error
        // naming the missing path; the timer, points text and spotlight are optional, and later
        // code checks them for null.
        _scrollView = Required<ScrollRect>("TipsBg/QuestBg");
        _timer = SceneObject.Find("TipsBg/ChestBg/Timer")?.GetComponent<Timer>();
        _pointIcon = SceneObject.Find("TipsBg/ChestBg/Icon")?.Transform ?? throw Missing("TipsBg/ChestBg/Icon");
        _pointScale = _pointIcon.LocalScale.X;
        _pointText = SceneObject.Find("TipsBg/ChestBg/PointText")?.GetComponent<TextLabel>();
        _spotlight = SceneObject.Find("TipsBg/ChestBg/Spotlight")?.GetComponent<Image>();
        _progressBar = Required<ProgressBar>("TipsBg/ChestBg/ProgressBg");
        _playBtn = Required<Button>("PlayButton");
        _claimBtn = Required<Button>("ClaimButton");
        // The order found here decides which chest data each component receives in InitChests.
        _progressBar.SceneObject.GetComponentsInChildren(_chests, includeInactive: true);
    }

    protected override void Start()
    {
        base.Start();
        var quests = Managers.DailyQuest ?? throw new InvalidOperationException("The daily quests have not started.");
        // Comes before any reading, because a new quest day replaces the quests, points and
        // claimed chests shown below.
        quests.RefreshQuest();
        var points = quests.GetQuestPoint();
        SetPointText(points);
        _progressBar.SetPercent(quests.CalculateEvenlyProgress(points));
        UpdateButton();
        InitChests();
        InitCells();
        // Needs the chest data bound by InitChests, as it looks for the first unclaimed chest.
        InitSpotlight();
        _playBtn.OnClick.AddListener(OnClickPlayButton);
        _claimBtn.OnClick.AddListener(OnClickClaimButton);
        if (_timer is { } timer)
        {
            // Subscribed before the countdown starts, so a stop raised while starting still closes
            // the dialog.
            timer.CountdownHelper.OnTimerStoped += OnTimerStopped;
            timer.CountdownHelper.CountdownFixTime(quests.GetRemainTime());
        }
    }

    protected override void OnDestroy()
    {
        // With a home page the counter returns to its former parent; without one it stays on the
        // current canvas.
        if (HomePageController.Current is not null)
        {
            HudContainer.Current?.RevertParent(false);
        }
        else if (Utils.GetCurrentUiCanvas() is { } root)
        {
            HudContainer.Current?.SetParent(root, 0f);
        }

        CoinHud.Current?.EnableClick();
        base.OnDestroy();
    }

    private void InitChests()
    {
        var data = Managers.DailyQuest!.GetChestDatas();
        // On a mismatch no chest is bound. Their Data stays null, so CheckClaimChest and the
        // spotlight pass over them while the quest rows still work.
        if (data.Count != _chests.Count)
        {
            Zib.Engine.Diagnostics.Log.Error("Chest count is not matched");
            return;
        }

        for (var i = 0; i < _chests.Count; i++)
        {
            _chests[i].SetData(i, data[i]);
            _chests[i].OnClick += OnClickChest;
        }
    }

    private void InitCells()
    {
        var content = _scrollView.Content;
        foreach (var quest in SortedQuests())
        {
            // A row whose prefab is not available is left out, and the remaining rows are still
            // built.
            if (AssetRegistryPrefab(DailyQuestCellAsset, content.SceneObject)?.GetComponent<DailyQuestCell>() is not { } cell)
            {
                continue;
            }

            cell.SetData(quest);
            cell.OnClick += OnClickCell;
            _cells.Add(cell);
            // Named after the row joins the list, so numbering starts at 1 and counts only rows
            // that were built.
            cell.GetComponent<Button>()?.AutomationName = string.Create(CultureInfo.InvariantCulture, $"quest-row-{_cells.Count}");
        }

        // Set after the loop, since ContentHeight adds up the rows in _cells.
        content.SizeDelta = new Vector2(content.SizeDelta.X, ContentHeight());
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    private void InitSpotlight()
    {
        if (_spotlight is null)
        {
            return;
        }

        // The spotlight marks the first unclaimed chest and is hidden once all are claimed.
        // CheckClaimChest calls this again after opening chests, to move it on.
        var next = _chests.Find(chest => chest.Data is { } data && !data.IsClaimed());
        _spotlight.SceneObject.SetActive(next is not null);
        if (next is not null && _spotlight.SceneObject.Parent is { } parent)
        {
            var local = parent.Transform.InverseTransformPoint(next.Transform.Position);
            // Only the horizontal place follows the chest; the height stays as the asset set it.
            _spotlight.RectTransform.AnchoredPosition = new Vector2(local.X, _spotlight.RectTransform.AnchoredPosition.Y);
        }
    }

    // Claimable quests first, then the rest with claimed ones last; the day's order holds within each group.
    private static List<DailyQuestData> SortedQuests() =>
        Managers.DailyQuest!.GetQuestDatas().OrderBy(q => q.CanClaim() ? 0 : q.IsClaimed() ? 2 : 1).ToList();

    /// <summary>
    /// UpdateProgressBar reads this text back as the start of its count, so it must stay a bare
    /// number.
    /// </summary>
    private void SetPointText(int points) => _pointText?.Text = points.ToString(CultureInfo.InvariantCulture);

    private float ContentHeight()
    {
        var layout = _scrollView.Content.SceneObject.GetComponent<VerticalLayoutGroup>();
        var spacing = layout?.Spacing ?? 0f;
        var padding = layout is null ? 0f : layout.Padding.Top + layout.Padding.Bottom;
        // Gaps lie between rows, one fewer than the rows, and Max keeps an empty list from giving
        // -1. Seven rows of 100 with spacing 10 and padding 20 would make 20 + 700 + 60 = 780.
        return padding + _cells.Sum(c => c.Transform.Rect!.SizeDelta.Y) + (Math.Max(0, _cells.Count - 1) * spacing);
    }

    private static SceneObject? AssetRegistryPrefab(string key, SceneObject parent) =>
        Zib.Engine.Assets.AssetRegistry.Current.Peek<Zib.Engine.Assets.Prefab>(key)?.Build(parent);

    private T Required<T>(string path)
        where T : Component =>
        SceneObject.Find(path)?.GetComponent<T>() ?? throw Missing(path);

    private InvalidOperationException Missing(string path) => new($"The daily quest dialog has no \"{path}\".");
}
