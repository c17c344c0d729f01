/*
 * Runs the row of tool buttons from setup to tap. Awake looks the buttons up, and Start wires
 * their taps, the inventory event and the press scaling, fills in the counts and then locks tools
 * still waiting for their introduction. A tap goes through OnClickTool, which either spends one
 * use and starts the tool or opens the get-tool dialog. Counts are not kept here: UpdateNumbers
 * reads them from the inventory, and OnInventoryChanged calls it again for the tool whose key
 * changed.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The three tool buttons under the board: each shows how many uses the player owns, spends one and starts its
/// tool on a tap, offers the get-tool dialog when none is left, and stays locked in the first levels until its
/// introduction has been shown.
/// </summary>
public sealed partial class ToolsController : Component
{
    public const string NodeName = "ToolButtons";
    public const float PressedScale = 0.9f;

    private ToolButton? _shuffleBtn;
    private ToolButton? _sortBtn;
    private ToolButton? _vipBtn;
    private GameController? _gameController;

    /// <summary>The badge picture when the player owns none of a tool.</summary>
    public Sprite? AddSprite { get; set; }

    /// <summary>The badge picture behind the count when the player owns some.</summary>
    public Sprite? NumberSprite { get; set; }

    public ToolButton? ShuffleButton => _shuffleBtn;

    public ToolButton? SortButton => _sortBtn;

    public ToolButton? VipButton => _vipBtn;

    /// <summary>
    /// Without user data this gives 0, which Start treats as the first level and so hides the
    /// buttons.
    /// </summary>
    private static int LevelIndex => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    /// <summary>
    /// OfType drops the buttons that were not found, so loops over this need no null check.
    /// </summary>
    private IEnumerable<ToolButton> Buttons => new[] { _shuffleBtn, _sortBtn, _vipBtn }.OfType<ToolButton>();

    public void HideButtons() => SetButtonsActive(false);

    public void ShowButtons() => SetButtonsActive(true);

    public void OnClickShuffleBtn() => OnClickTool(_shuffleBtn);

    public void OnClickSortBtn() => OnClickTool(_sortBtn);

    public void OnClickVipBtn() => OnClickTool(_vipBtn);

    /// <summary>Opens the get-tool dialog; the buttons ignore taps until it is on screen, so it never opens twice.</summary>
    public async Task ShowGetToolDialog(RewardType rewardType)
    {
        SetButtonsEnabled(false);
        try
        {
            // The finally block turns the buttons back on even when showing the dialog throws.
            await GetToolDialogContent.Show(_gameController?.UiCanvas, rewardType);
        }
        finally
        {
            // The level may have been left during the await, so the buttons are touched only while
            // this object still exists.
            if (!SceneObject.IsDestroyed)
            {
                SetButtonsEnabled(true);
            }
        }
    }

    public void UpdateShuffleNumbers() => UpdateNumbers(_shuffleBtn);

    public void UpdateSortNumbers() => UpdateNumbers(_sortBtn);

    public void UpdateVipNumbers() => UpdateNumbers(_vipBtn);

    public void OnInventoryChanged(string key, int amount)
    {
        // A key that belongs to none of the buttons is ignored. The amount passed in is not used,
        // as UpdateNumbers asks the inventory itself.
        if (Buttons.FirstOrDefault(b => b.Tool.InventoryKey == key) is { } button)
        {
            UpdateNumbers(button);
        }
    }

    /// <summary>Locks the tools of the first levels whose introduction has not been shown yet.</summary>
    public void InitButtons()
    {
        var index = LevelIndex;
        // This early exit relies on Vip having the highest IntroLevelIndex; a tool introduced
        // later would not be locked beyond that level.
        if (index > ToolInfo.Vip.IntroLevelIndex)
        {
            return;
        }

        foreach (var button in new[] { _vipBtn, _sortBtn, _shuffleBtn })
        {
            // The comparison includes the introduction level itself. A tool with IntroLevelIndex 2
            // and no shown flag is locked at indexes 0, 1 and 2, and open from 3 on.
            if (button is not null && index <= button.Tool.IntroLevelIndex && !TutorialController.IsTutorialsHasShown(button.Tool.Tutorial))
            {
                Lock(button);
            }
        }
    }

    protected override void Awake()
    {
        _shuffleBtn = ToolButton.Find(SceneObject, "ShuffleBtn", ToolInfo.Shuffle);
        _sortBtn = ToolButton.Find(SceneObject, "SortBtn", ToolInfo.Sort);
        _vipBtn = ToolButton.Find(SceneObject, "VIPBtn", ToolInfo.Vip);
        // The same bound as in InitButtons: beyond it no button gets locked, so there is no normal
        // picture to put back.
        if (LevelIndex <= ToolInfo.Vip.IntroLevelIndex)
        {
            // The unlock puts these back; they are loaded now so the unlock never waits for them.
            foreach (var tool in ToolInfo.All)
            {
                Unawaited.Run(AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, tool.NormalPicture), "A tool button's picture");
            }
        }
    }

    protected override void Start()
    {
        _gameController = GameController.Current;
        _shuffleBtn?.Button?.OnClick.AddListener(OnClickShuffleBtn);
        _sortBtn?.Button?.OnClick.AddListener(OnClickSortBtn);
        _vipBtn?.Button?.OnClick.AddListener(OnClickVipBtn);
        // Hiding does not end the setup: listeners, counts and locks are still put in place, ready
        // for a later ShowButtons.
        if (LevelIndex == 0)
        {
            HideButtons();
        }

        if (Managers.Inventory is { } inventory)
        {
            // Paired with the removal in OnDestroy; without that the inventory would keep calling
            // a destroyed controller.
            inventory.OnInventoryChanged += OnInventoryChanged;
        }

        foreach (var button in Buttons)
        {
            UpdateNumbers(button);
            if (button.Kit is { } kit)
            {
                // The loop variable is new on each pass, so each handler scales the root of its
                // own button.
                kit.OnPointerDownEvenet += () => button.Root.Transform.LocalScale = new Vector3(PressedScale);
                kit.OnPointerUpEvent += () => button.Root.Transform.LocalScale = Vector3.One;
            }
        }

        InitButtons();
    }

    protected override void OnDestroy()
    {
        if (Managers.Inventory is { } inventory)
        {
            inventory.OnInventoryChanged -= OnInventoryChanged;
        }
    }

    private void OnClickTool(ToolButton? button)
    {
        // CanUseTools is asked before the inventory is touched, so a refused tap costs the player
        // nothing.
        if (button is null || _gameController is not { } controller || !controller.CanUseTools())
        {
            return;
        }

        // Use must return true for the tool to start. A false result and a missing inventory both
        // lead to the get-tool dialog.
        if (Managers.Inventory?.Use(button.Tool.InventoryKey, 1, "") == true)
        {
            button.Tool.Start(controller);
            return;
        }

        Unawaited.Run(ShowGetToolDialog(button.Tool.RewardType), "The get-tool dialog");
    }

    private void UpdateNumbers(ToolButton? button)
    {
        if (button is null)
        {
            return;
        }

        // A missing inventory counts as 0. With 0 the badge takes AddSprite and the number is
        // hidden; with 3 it takes NumberSprite and shows "3".
        var amount = Managers.Inventory?.GetAmount(button.Tool.InventoryKey, 0) ?? 0;
        if (button.Notify is { } badge)
        {
            badge.Sprite = amount < 1 ? AddSprite : NumberSprite;
        }

        if (button.Number is { } number)
        {
            number.Text = amount.ToString(CultureInfo.InvariantCulture);
            number.SceneObject.SetActive(amount > 0);
        }
    }

    /// <summary>
    /// Locking clears Interactable, while SetButtonsEnabled switches Enabled. Keeping the two apart
    /// means that closing the get-tool dialog does not unlock a locked tool.
    /// </summary>
    private static void Lock(ToolButton button)
    {
        if (button.Picture is { } picture)
        {
            Unawaited.Run(picture.SetSpriteAsync(ToolInfo.LockPicture, false), "A locked tool button's picture");
        }

        button.Notify?.SceneObject.SetActive(false);
        button.Caption?.SetLocalizedString("Language", ToolInfo.LockCaptionKey, button.Tool.LockCaptionArgument);
        button.Button?.Interactable = false;
    }

    private void SetButtonsActive(bool active)
    {
        foreach (var button in Buttons)
        {
            button.Root.SetActive(active);
        }
    }

    private void SetButtonsEnabled(bool enabled)
    {
        foreach (var button in Buttons)
        {
            button.Button?.Enabled = enabled;
        }
    }
}
