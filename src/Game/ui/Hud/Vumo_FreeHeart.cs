/*
 * Keeps the banked-lives badge in step with the lives service and picks the dialog a tap opens.
 * The badge refreshes at start, when the bank changes and when the lives counter beside it resumes
 * following its count. A tap raises that counter above the dialog and puts it back once the dialog
 * is destroyed, so the click task lasts as long as the dialog does.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The button on the lives counter: its badge counts the banked lives, and a tap opens the out-of-lives dialog
/// while lives are missing, else the bank (or the join-team prompt for a player the teams want).
/// </summary>
public sealed class Vumo_FreeHeart : Component
{
    private TextLabel? _freeHeartCountText;
    private Vumo_HeartHud? _heartHud;
    private Button? _button;
    private BaseHeartManager? _lives;

    /// <summary>The banked-lives badge.</summary>
    public SceneObject? FreeHeartGo { get; set; }

    public static bool ShouldShowJoinTeamDialog() =>
        Managers.Team is { } team && team.IsUnlocked() && team.GetMyTeam() is null;

    public void UpdateFreeHeart()
    {
        // While the counter is frozen the badge holds too; the counter sets its flag before
        // raising AutoUpdateEvent, so the refresh that event triggers gets past this check.
        if (_heartHud is { AutoUpdate: false } || Managers.Heart is not { } lives)
        {
            return;
        }

        var count = lives.GetTotalFreeHeartCount();
        FreeHeartGo?.SetActive(count > 0);
        // At zero the badge is hidden, so its old text can stay.
        if (count > 0 && _freeHeartCountText is not null)
        {
            _freeHeartCountText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public async Task OnClicked()
    {
        if (Managers.Heart is not { } lives)
        {
            return;
        }

        _heartHud?.SetTop();
        var parent = Utils.GetCurrentUiCanvas();
        SceneObject shown;
        // Infinite lives count as none missing, so a tap then goes on to the team prompt or the
        // bank.
        if (lives.GetHeartCount() < lives.MAX_HEART && !lives.IsInfinite())
        {
            shown = (await MoreHeartDialog.Show(parent, JumpHeartDialogSourceScene.HudIn)).SceneObject;
        }
        else if (ShouldShowJoinTeamDialog())
        {
            shown = (await Vumo.Team.JoinTeamDialog.Show(parent, Vumo.Team.JoinTeamDialogContent.From.RequestLives)).SceneObject;
        }
        else
        {
            shown = (await HeartBankDialogContent.ShowInDialog(parent)).SceneObject;
        }

        await Frames.WaitUntil(() => shown.IsDestroyed, DestroyCancellationToken);
        _heartHud?.RevertToOriginLayer();
    }

    protected override void Awake()
    {
        FreeHeartGo ??= SceneObject.Find("FreeHeart");
        _freeHeartCountText = FreeHeartGo?.Find("Count")?.GetComponent<TextLabel>();
        _heartHud = GetComponent<Vumo_HeartHud>();
        _button = GetComponent<Button>();
        _heartHud?.AutoUpdateEvent += UpdateFreeHeart;
    }

    protected override void Start()
    {
        UpdateFreeHeart();
        _button?.OnClick.AddListener(() => Unawaited.Run(OnClicked(), "Vumo_FreeHeart.OnClicked"));
        // Kept so that OnDestroy unsubscribes from the same object it subscribed to, whatever
        // Managers.Heart returns by then.
        _lives = Managers.Heart;
        _lives?.OnFreeHeartChanged += UpdateFreeHeart;
    }

    protected override void OnDestroy()
    {
        _heartHud?.AutoUpdateEvent -= UpdateFreeHeart;
        _lives?.OnFreeHeartChanged -= UpdateFreeHeart;
    }
}
