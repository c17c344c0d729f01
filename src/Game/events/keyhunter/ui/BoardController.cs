/*
 * Turns a board record into a playable board and relays what happens on it. Create loads the
 * prefab and Init sizes the frame, starts CreateBlocks in the background and refreshes the
 * counter; IsBuilt follows once the blocks are created. Block events come back here: a used
 * screwdriver updates the counter and may switch the reveal-all button off, an opened block leaves
 * the list and goes to OnOpenBlockHandle. The reveal-all state lives in the shared
 * Managers.KeyHunter service, so a board created during a reveal starts with its button and clicks
 * disabled.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

public delegate void OnOpenBlockDelegate(BlockController block);

/// <summary>
/// The board in play: its frame sized to the cell grid, the screwdriver counter and the reveal-all button over
/// it, and the blocks, whose emptying it reports to the play dialog.
/// </summary>
public sealed partial class BoardController : Component
{
    /// <summary>
    /// Total added to both width and height of the grid: 5 columns by 4 rows give a frame of 600 x
    /// 500.
    /// </summary>
    public const int BOARD_OFFSET = 100;
    public const string PATH = "Event/KeyHunter/Prefab/Board.prefab";
    /// <summary>
    /// Resting height of the board. The slide-in animation passes it, down to -85, and comes back
    /// to it.
    /// </summary>
    public const float REST_Y = -70f;

    private SceneObject? _reveal;
    private Button? _revealBtn;
    private SceneObject? _blockContainer;
    /// <summary>
    /// Blocks not yet opened; OnOpenedBlock takes each one out.
    /// </summary>
    private List<BlockController> _blocks = [];
    private BoardData _data = null!;
    private AnimationPlayer? _sweep;
    private bool _isShowingToast;

    public OnOpenBlockDelegate? OnOpenBlockHandle { get; set; }

    public event Action? OnRevealStartAction;

    public event Action? OnRevealEndAction;

    public SceneObject? Screwdriver { get; private set; }

    public TextLabel? ScrewdriverCount { get; private set; }

    public IReadOnlyList<BlockController> Blocks => _blocks;

    public Button? RevealButton => _revealBtn;

    /// <summary>Set once every block of the record has its view.</summary>
    public bool IsBuilt { get; private set; }

    public static async Task<BoardController?> Create(BoardData data, SceneObject parent)
    {
        var board = (await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent))?.GetComponent<BoardController>();
        board?.Init(data);
        return board;
    }

    public void Init(BoardData data)
    {
        _data = data;
        Transform.LocalPosition = new Vector3(0f, REST_Y, 0f);
        Transform.Rect!.SizeDelta = new Vector2((data.Cols * BlockController.BLOCK_SIZE) + BOARD_OFFSET, (data.Rows * BlockController.BLOCK_SIZE) + BOARD_OFFSET);
        GetComponent<KeyHunterBoardGrid>()?.Build(data.Rows, data.Cols);
        Engine.Threading.Unawaited.Run(CreateBlocks(), "key hunter blocks");
        UpdateScrewdriverUI();
        // Comes last because UpdateScrewdriverUI may just have enabled the button, which must stay
        // off while a reveal carries over from the previous board.
        if (Managers.KeyHunter?.IsStartRevealAll == true)
        {
            DisableReveal();
        }
    }

    /// <summary>
    /// Shows the reveal node in either case, but with no screwdriver left, or no service, the
    /// button stays disabled.
    /// </summary>
    public void EnableReveal()
    {
        _reveal?.SetActive(true);
        if (Managers.KeyHunter?.GetScrewdriverCount() >= 1)
        {
            if (_revealBtn is not null)
            {
                // A running reveal must not be started a second time.
                _revealBtn.Interactable = Managers.KeyHunter?.IsStartRevealAll != true;
            }

            Unawaited.Run(_sweep?.Play("animation"), "BoardController sweep animation");
            return;
        }

        DisableReveal();
    }

    public BlockController? GetTutorialBlock() => _blocks.Find(block => block.IsTutorialBlock());

    public void DisableClick() => _blocks.ForEach(block => block.DisableClick());

    public void EnableClick() => _blocks.ForEach(block => block.EnableClick());

    protected override void Awake()
    {
        Screwdriver = SceneObject.Find("TopPendant/Screwdriver/Screwdriver");
        ScrewdriverCount = SceneObject.Find("TopPendant/Screwdriver/Count")?.GetComponent<TextLabel>();
        _reveal = SceneObject.Find("TopPendant/Reveal");
        _revealBtn = _reveal?.Find("RevealBtn")?.GetComponent<Button>();
        _sweep = _reveal?.Find("Sweep")?.GetComponent<AnimationPlayer>();
        _blockContainer = SceneObject.Find("Blocks");
        // Hidden until EnableReveal finds a reason to show it.
        _reveal?.SetActive(false);
    }

    protected override void Start() => _revealBtn?.OnClick.AddListener(OnRevealBtnClicked);

    private async Task CreateBlocks()
    {
        _blocks = [];
        // Loads one block at a time, so _blocks follows the record's order. The copy keeps the
        // loop valid if the record's list changes during an await.
        foreach (var data in _data.Blocks.ToList())
        {
            var block = _blockContainer is null ? null : await BlockController.Create(data, _blockContainer);
            // A missing container, a failed load or a board destroyed meanwhile ends the build
            // with IsBuilt still false.
            if (block is null || SceneObject.IsDestroyed)
            {
                return;
            }

            block.OnUseScrewdriverHandler += OnUseScrewdriverHandler;
            block.OnOpenBlock += OnOpenedBlock;
            block.OnShowUsedFailToast += OnShowUsedFailToast;
            _blocks.Add(block);
        }

        if (Managers.KeyHunter?.IsStartRevealAll == true)
        {
            // BlockController.Create returns before its screws exist. Disabling clicks without
            // this wait would miss the screws that appear later.
            await Engine.Threading.Frames.WaitUntil(() => _blocks.TrueForAll(b => b.IsBuilt), DestroyCancellationToken);
            DisableClick();
        }

        IsBuilt = true;
    }

    /// <summary>
    /// Leaves the reveal node itself visible; the button turns inactive and the sweep effect is
    /// stopped and hidden.
    /// </summary>
    private void DisableReveal()
    {
        if (_revealBtn is not null)
        {
            _revealBtn.Interactable = false;
        }

        _sweep?.Stop();
        _sweep?.SceneObject.SetActive(false);
    }

    private void OnOpenedBlock(BlockController block)
    {
        // A block no longer listed has been reported already, so its opening is not passed on
        // again.
        if (!_blocks.Remove(block))
        {
            return;
        }

        if (_blocks.Count == 0)
        {
            Engine.Diagnostics.Log.Info("All clear!");
        }

        // Called after the removal, so the handler sees the blocks that remain.
        OnOpenBlockHandle?.Invoke(block);
    }

    private void OnUseScrewdriverHandler()
    {
        UpdateScrewdriverCount();
        // Without a service the comparison with null is false and the button keeps its state.
        if (Managers.KeyHunter?.GetScrewdriverCount() <= 0)
        {
            DisableReveal();
        }
    }

    private void UpdateScrewdriverUI()
    {
        var service = Managers.KeyHunter;
        UpdateScrewdriverCount();
        // The reveal-all is offered on refresh in two cases: the screwdrivers are at their maximum
        // or the event has expired.
        if (service?.IsMaxScrewdriver() == true || service?.IsExpired() == true)
        {
            EnableReveal();
        }
    }

    private void UpdateScrewdriverCount()
    {
        if (ScrewdriverCount is null || Managers.KeyHunter is not { } service)
        {
            return;
        }

        // At the maximum the label shows a localized text instead of the number.
        ScrewdriverCount.Text = service.IsMaxScrewdriver()
            ? UiStrings.Get(UiStrings.DEFAULT_TABLE, "KeyHunter-Max")
            : service.GetScrewdriverCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnShowUsedFailToast()
    {
        if (!_isShowingToast)
        {
            Engine.Threading.Unawaited.Run(ShowUsedFailToastAsync(), "key hunter toast");
        }
    }

    private async Task ShowUsedFailToastAsync()
    {
        // Set before the first await and held for the toast's KeepTime, so repeated failed taps
        // meanwhile show no further toast.
        _isShowingToast = true;
        var key = Managers.KeyHunter?.IsExpired() == true ? "KeyHunter-ExpireToast" : "KeyHunter-Toast";
        var toast = await Vumo_Toast.Show(SceneObject, UiStrings.DEFAULT_TABLE, key);
        await Engine.Threading.Frames.Delay(toast.KeepTime, cancellationToken: DestroyCancellationToken);
        _isShowingToast = false;
    }
}
