/*
 * Lists the banked lives and spends them one at a time. Opening it starts BuildList, which loads a
 * row for each entry and listens for its tap. A tap runs OnFreeHeartUsed, which asks the lives
 * service to spend the entry at the row's index, removes the row and starts the flying heart;
 * OnHeartArrived then releases the lives counter and allows the next tap. The rows and the
 * service's bank are separate lists matched by index alone, so every removal must happen in both.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The free-life bank: one row per banked life, oldest first, each turned into a life by its use button while a
/// heart flies to the lives counter; a player with a team can go ask the team for more.
/// </summary>
public sealed class HeartBankDialogContent : DialogContent
{
    public const string PATH = "Vumo/HeartBank/Prefabs/HeartbankDialogContent.prefab";

    /// <summary>The player went to the team page to ask for lives.</summary>
    public const int RESULT_JUMP_TEAM = 10;

    /// <summary>Height of a row plus the gap below it.</summary>
    private const float ROW_PITCH = 156f;

    private readonly List<HeartBankCell> _heartBankCells = [];
    private ScrollRect? _scrollRect;
    private TextLabel? _subheading;
    private SceneObject? _requestLivesTf;
    private Button? _requestLivesBtn;
    /// <summary>
    /// Set when a life is spent and cleared in OnHeartArrived; taps in between are ignored, so one
    /// heart flies at a time.
    /// </summary>
    private bool _isPlayingAnimation;

    /// <summary>The rows in bank order: row i shows bank entry i.</summary>
    public IReadOnlyList<HeartBankCell> Cells => _heartBankCells;

    public bool IsPlayingAnimation => _isPlayingAnimation;

    public static Task<HeartBankDialogContent> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<HeartBankDialogContent>(PATH, parent);

    public static async Task<Dialog> ShowInDialog(SceneObject? parent)
    {
        var content = await Show(null);
        return await Dialog.ShowWithContent(parent, content);
    }

    public void RequestLives()
    {
        Dismiss(RESULT_JUMP_TEAM);
        Managers.Team?.GoToTeamPage();
    }

    protected override void Awake()
    {
        base.Awake();
        _scrollRect = SceneObject.Find("TipsBg/Scroll View")?.GetComponent<ScrollRect>();
        _subheading = SceneObject.Find("TipsBg/Subheading")?.GetComponent<TextLabel>();
        _requestLivesTf = SceneObject.Find("TipsBg/RequestLives");
        _requestLivesBtn = _requestLivesTf?.Find("RequestButton")?.GetComponent<Button>();
        // Stays hidden until BuildList has finished and found that the player has a team.
        _requestLivesTf?.SetActive(false);
        SetSubheading();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        Unawaited.Run(BuildList(), "HeartBankDialogContent.BuildList");
    }

    private async Task BuildList()
    {
        // This is the service's own list, not a copy, so it shrinks whenever a life is used.
        var bank = Managers.Heart?.GetFreeHearts() ?? [];
        _scrollRect?.SceneObject.SetActive(bank.Count > 0);
        SceneObject.Find("TipsBg/Empty")?.SetActive(bank.Count == 0);
        var parent = _scrollRect?.Content.SceneObject ?? SceneObject;
        try
        {
            // Walks a copy, because a row can be used while a later one is still loading, and
            // removing from the list being enumerated would throw. Loading one row after another
            // keeps bank order: with A, B and C banked, using A before C has loaded leaves B at 0
            // and C joins at 1, as in the bank.
            foreach (var entry in bank.ToList())
            {
                var cell = await HeartBankCell.Show(parent, entry);
                cell.OnFreeHeartUsed += OnFreeHeartUsed;
                _heartBankCells.Add(cell);
                Relayout();
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (Managers.Team?.GetMyTeam() is not null)
        {
            _requestLivesTf?.SetActive(true);
            _requestLivesBtn?.OnClick.AddListener(RequestLives);
        }
    }

    private void OnFreeHeartUsed(HeartBankCell cell)
    {
        if (_isPlayingAnimation || Managers.Heart is not { } lives)
        {
            return;
        }

        var index = _heartBankCells.IndexOf(cell);
        var hud = lives.GetCurrentHeartHud();
        // Held before UseFreeHeart raises the count, so the counter does not show the new life
        // ahead of the flying heart. Both outcomes below must release it again.
        hud?.SetAutoUpdate(false);
        if (lives.UseFreeHeart(index))
        {
            _isPlayingAnimation = true;
            Unawaited.Run(FlyHeart(hud), "HeartBankDialogContent.FlyHeart");
            // UseFreeHeart has already removed the bank entry at this index; dropping the row
            // keeps the later indexes matched.
            _heartBankCells.RemoveAt(index);
            SceneObject.Destroy(cell.SceneObject);
            Relayout();
            SetSubheading();
            return;
        }

        // UseFreeHeart refuses when the count is full, when lives are infinite or when the index
        // is out of range, and nothing was spent, so the counter is released at once.
        hud?.SetAutoUpdate(true);
        Unawaited.Run(ShowFullToast(cell), "HeartBankDialogContent.ShowFullToast");
        SetSubheading();
    }

    private async Task FlyHeart(IHeartHud? hud)
    {
        try
        {
            var heart = await FlyFreeHeart.Show(SceneObject);
            heart.StartAnim(() => OnHeartArrived(hud));
        }
        catch (OperationCanceledException)
        {
            // The bank closed before the heart was up: the counter must not stay frozen.
            OnHeartArrived(hud);
        }
    }

    private void OnHeartArrived(IHeartHud? hud)
    {
        // Cleared before the check for a counter, so scenes without one can still use the next
        // life.
        _isPlayingAnimation = false;
        if (hud is null)
        {
            return;
        }

        hud.SetAutoUpdate(true);
        hud.PlaySparks();
        hud.PlayShakeAnimation();
    }

    private async Task ShowFullToast(HeartBankCell cell)
    {
        var toast = await Vumo_Toast.Show(cell.SceneObject, StringTables.Vumo, "HeartBank-FullHeart");
        toast.SetLocalPosition(0f, -134f, 0f);
        // The toast is placed relative to the tapped row, then moved under the dialog with its
        // world position kept, so it does not scroll or vanish with that row.
        toast.SceneObject.SetParent(SceneObject, worldPositionStays: true);
    }

    private void SetSubheading() =>
        _subheading?.SetLocalizedString(StringTables.Vumo, "HeartBank-Subheading", Managers.Heart?.GetTotalFreeHeartCount() ?? 0);

    // Rows stack from the top of the list; the scrolled content is as tall as they are.
    private void Relayout()
    {
        if (_scrollRect?.Content is not { } content)
        {
            return;
        }

        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        // Three rows make the content 468 high. Row centres lie half a pitch in, at -78, -234 and
        // -390 from the top.
        content.SizeDelta = new Vector2(0f, _heartBankCells.Count * ROW_PITCH);
        for (var i = 0; i < _heartBankCells.Count; i++)
        {
            if (_heartBankCells[i].SceneObject.GetComponent<RectTransform>() is { } row)
            {
                row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
                row.AnchoredPosition = new Vector2(0f, -(i + 0.5f) * ROW_PITCH);
            }
        }
    }
}
