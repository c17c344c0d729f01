/*
 * Runs the team page. Awake looks up the widgets by path and starts loading the bought-pass
 * template; Start fills the page and then subscribes to the team service, whose events lead back
 * to Init or ReloadMsg. The lives-request button is either open or waiting, and
 * UpdateRequestButton switches between the two. While it waits, a single loop held in _countdown
 * rewrites the remaining time about once a second. OnDestroy stops the loop, unsubscribes and
 * releases the template.
 */
using Zelto.Scripts;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Diagnostics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>
/// The page a team member sees: the team's logo, name and info button, the feed of messages, log lines, lives
/// requests and bought-pass notes, the lives request with its countdown and the message button.
/// </summary>
public sealed partial class MyTeamContent : Component
{
    public const string PATH = "Vumo/Team/Prefabs/MyTeamContent.prefab";

    /// <summary>Longest message, in UTF-16 code units.</summary>
    public const int MAX_INPUT_MESSAGES_LENGHT = 124;

    private static readonly Color WaitingHeart = ColorUtils.RGBA(0xA2A2A280);

    private Prefab? _passPurchaseCellRef;
    private AssetHandle<Prefab>? _passPurchaseHandle;
    /// <summary>
    /// True once the load attempt has ended, with or without a template. A null
    /// _passPurchaseCellRef can mean still loading or unavailable, and this flag tells the two
    /// apart.
    /// </summary>
    private bool _passPurchaseTried;
    private TeamLogo? _teamLogo;
    private TextLabel? _teamName;
    private Button? _teamInfoBtn;
    private ScrollRect? _scrollView;
    private RectTransform? _contentRect;
    private Button? _requestBtn;
    private Image? _requestHeart;
    private TextLabel? _requestText;
    private SceneObject? _timeNode;
    private TextLabel? _requestTime;
    private Button? _messageBtn;
    private List<TeamMsgLogCell> _logCells = [];
    private List<TeamMsgRequestCell> _requestCells = [];
    private List<TeamMsgBuyPassCellBase> _buyPassCells = [];
    private List<TeamMessageCell> _messageCells = [];
    /// <summary>
    /// Non-null while a countdown is under way. UpdateRequestButton checks it so that repeated
    /// calls do not start a second loop.
    /// </summary>
    private CancellationTokenSource? _countdown;
    /// <summary>
    /// The service instance the handlers were added to, kept so that OnDestroy removes them from
    /// that same one even if Managers.Team has changed by then.
    /// </summary>
    private BaseTeamManager? _listened;

    public Prefab? LogCell { get; set; }

    public Prefab? TeammateAskLiveCell { get; set; }

    public Prefab? SelfAskLiveCell { get; set; }

    public Prefab? TeammateMsgCell { get; set; }

    public Prefab? SelfMsgCell { get; set; }

    /// <summary>The cells of the feed as it stands, per kind.</summary>
    public IReadOnlyList<TeamMessageCell> MessageCells => _messageCells;

    public IReadOnlyList<TeamMsgRequestCell> RequestCells => _requestCells;

    public IReadOnlyList<TeamMsgLogCell> LogCells => _logCells;

    public IReadOnlyList<TeamMsgBuyPassCellBase> BuyPassCells => _buyPassCells;

    private static BaseTeamManager? Service => Managers.Team;

    /// <summary>
    /// The paths must match the object names built in MyTeamPrefabs. A part that is not found stays
    /// null, and the code here then skips it through null-conditional access.
    /// </summary>
    protected override void Awake()
    {
        _teamLogo = SceneObject.Find("TeamBg/TeamLogo")?.GetComponent<TeamLogo>();
        _teamName = SceneObject.Find("TeamBg/TeamName")?.GetComponent<TextLabel>();
        _teamInfoBtn = SceneObject.Find("TeamBg/TeamInfoButton")?.GetComponent<Button>();
        _scrollView = SceneObject.Find("ScrollView")?.GetComponent<ScrollRect>();
        _contentRect = _scrollView?.Content;
        var request = SceneObject.Find("RequestButton");
        _requestBtn = request?.GetComponent<Button>();
        _requestText = request?.Find("Content/Text")?.GetComponent<TextLabel>();
        _requestHeart = request?.Find("Content/Icon")?.GetComponent<Image>();
        _timeNode = request?.Find("Content/TimeNode");
        _requestTime = _timeNode?.Find("Time")?.GetComponent<TextLabel>();
        _messageBtn = SceneObject.Find("MessageButton")?.GetComponent<Button>();
        Unawaited.Run(LoadPassPurchase(), "MyTeamContent.LoadPassPurchase");
    }

    protected override void Start()
    {
        Init();
        _teamInfoBtn?.OnClick.AddListener(OnClickTeamInfoButton);
        _requestBtn?.OnClick.AddListener(OnClickRequestButton);
        _messageBtn?.OnClick.AddListener(OnClickRequestMsgButton);
        if (Service is { } service)
        {
            _listened = service;
            service.OnMyTeamChanged += OnMyTeamChanged;
            service.OnTeamMemberChanged += OnTeamMemberChanged;
            service.OnTeamMsgChanged += OnTeamMessageChanged;
        }
    }

    protected override void OnEnable() => ReloadIfAskedWhileHidden();

    protected override void OnDestroy()
    {
        StopCountdown();
        if (_listened is { } service)
        {
            service.OnMyTeamChanged -= OnMyTeamChanged;
            service.OnTeamMemberChanged -= OnTeamMemberChanged;
            service.OnTeamMsgChanged -= OnTeamMessageChanged;
        }

        _passPurchaseHandle?.Release();
    }

    /// <summary>
    /// Runs from Start and again when the team changes, so it has to stay repeatable. Without a
    /// team it returns early and leaves the page, the request button included, as it was.
    /// </summary>
    public void Init()
    {
        if (Service?.GetMyTeam() is not { } team)
        {
            return;
        }

        _teamLogo?.SetLogo(team.Logo);
        _teamName?.Text = team.Name ?? "";
        Unawaited.Run(ReloadMsg(false, true), "MyTeamContent.ReloadMsg");
        UpdateRequestButton();
    }

    public void UpdateRequestButton()
    {
        // A missing service counts as no wait, so the button is open. With 90 remaining it is
        // locked, its heart turns grey and the time node takes the caption's place.
        var open = (Service?.RequestRemainTime ?? 0) <= 0;
        _requestBtn?.Interactable = open;
        _timeNode?.SetActive(!open);
        _requestText?.SceneObject.SetActive(open);
        _requestHeart?.Color = open ? Color.White : WaitingHeart;
        if (open)
        {
            StopCountdown();
        }
        else if (_countdown is null)
        {
            // The source is stored before the loop starts, because RepeatCountdown runs its first
            // tick synchronously inside this call and that tick may call StopCountdown. Linking it
            // to the destroy token ends the loop with the page as well.
            _countdown = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
            Unawaited.Run(RepeatCountdown(_countdown.Token), "MyTeamContent.CountdownTime");
        }
    }

    private void OnMyTeamChanged() => Init();

    private void OnTeamMemberChanged() => Unawaited.Run(ReloadMsg(true, true), "MyTeamContent.ReloadMsg");

    private void OnTeamMessageChanged() => Unawaited.Run(ReloadMsg(false, true), "MyTeamContent.ReloadMsg");

    private async Task RepeatCountdown(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                CountdownTime();
                await Frames.Delay(1f, unscaled: true, cancellationToken: token);
            }
        }
        catch (OperationCanceledException)
        {
            // The button opened again, or the page went away.
        }
    }

    private void CountdownTime()
    {
        var remain = Service?.RequestRemainTime ?? 0;
        if (remain < 0)
        {
            // Stopping cancels the token of the very loop that called this method, so that loop
            // ends. UpdateRequestButton then reads the remaining time afresh and sets the button
            // by it.
            StopCountdown();
            UpdateRequestButton();
            return;
        }

        _requestTime?.Text = TimeFormatter.FormatTimeLeft(remain);
    }

    /// <summary>
    /// Can be called repeatedly: once the field is null, further calls do nothing.
    /// </summary>
    private void StopCountdown()
    {
        _countdown?.Cancel();
        _countdown?.Dispose();
        _countdown = null;
    }

    // A template that cannot be loaded leaves the notes out; the rest of the feed must not wait for it forever.
    private async Task LoadPassPurchase()
    {
        // No key, or an empty one, counts as a finished attempt. This path has no await, so the
        // flag is already set when Awake returns.
        if (Service?.PassPurchaseCellRef is not { Length: > 0 } key)
        {
            _passPurchaseTried = true;
            return;
        }

        try
        {
            var handle = await AssetRegistry.Current.LoadAsync<Prefab>(key, DestroyCancellationToken);
            // The page may have been destroyed while the load was pending. OnDestroy found no
            // handle to release in that case, so it has to be released here.
            if (SceneObject.IsDestroyed)
            {
                handle.Release();
                return;
            }

            _passPurchaseHandle = handle;
            _passPurchaseCellRef = handle.Asset;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Warning($"The bought-pass cell \"{key}\" could not be loaded ({error.Message}); the feed shows no bought-pass notes.");
        }
        finally
        {
            // Runs on every way out of the try, including cancellation, which the catch filter
            // lets pass on to the caller.
            _passPurchaseTried = true;
        }
    }
}
