using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zelto.Scripts;

/// <summary>
/// The player's team: membership, the team protocol of the game server, the team's feed, lives requests and
/// help. A project supplies the concrete service (levels, the head picture, the ways to the team page, the help
/// reward, the built-in logos). Records handed out stay owned here: screens keep them and see later updates.
/// </summary>
#pragma warning disable CA1707, IDE1006 // constants and members keep the names their callers use
public abstract partial class BaseTeamManager : Component, IGameManager
{
    /// <summary>The join-team prompt's result when the player chose to join.</summary>
    public const int RESULT_JOIN = 1;

    public const int GET_TEAM_LIST_INTERVAL = 60;
    public const int GET_TEAM_MEMBER_LIST_INTERVAL = 60;
    public const int GET_MESSAGE_INTERVAL = 30;
    public const int REQUEST_INTERVAL = 14400;
    public const int HELP_OTHER_INTERVAL = 3600;
    public const int MAX_HELPS_EACH_ROUND = 10;
    public const int MAX_LOG_COUNT = 50;

    protected TeamList? _teamList;
    protected TeamInfo? _myTeam;
    protected string? _myTeamMemberId;
    protected TeamMemberRole _myTeamRole;
    protected List<TeamLog> _myTeamLogs = [];
    protected List<TeamLifeRequest> _myTeamLifeRequests = [];
    protected long _lastGetTeamListTime;
    protected long _lastGetTeamMsgTime;

    private List<string> _builtinLogoUrls = [];

    /// <summary>The player's team changed: joined, created, left, edited, or another team read from the server.</summary>
    public event Action? OnMyTeamChanged;

    /// <summary>A member was removed.</summary>
    public event Action? OnTeamMemberChanged;

    /// <summary>The feed was read.</summary>
    public event Action? OnTeamMsgChanged;

    /// <summary>The player helped a member.</summary>
    public event Action? OnTeamNotifyUpdate;

    /// <summary>Asset key of the feed cell for a bought pass; none when the project has none.</summary>
    public string? PassPurchaseCellRef { get; set; }

    public virtual ManagerStatus status { get; protected set; }

    /// <summary>The latest membership read; none before the first. Screens wait on it to learn whether it succeeded.</summary>
    public TaskCompletionSource<bool>? FetchTeamCS { get; private set; }

    /// <summary>The latest feed read; none before the first.</summary>
    public TaskCompletionSource<bool>? FetchTeamMsgCS { get; private set; }

    /// <summary>A team-list request is under way.</summary>
    public bool IsLoadingTeamList { get; private set; }

    protected static long Now => TimeUtils.GetUnixTimestamp();

    /// <summary>The player's team; none while the player has none.</summary>
    public TeamInfo? GetMyTeam() => _myTeam;

    public string? GetMyTeamMemberId() => _myTeamMemberId;

    public TeamMemberRole GetMyTeamRole() => _myTeamRole;

    /// <summary>The logos offered for a team; the first also stands for an empty logo.</summary>
    public IReadOnlyList<string> GetBuiltinLogoUrls() => _builtinLogoUrls;

    public void SetBuiltinLogoUrls(IEnumerable<string> urls) => _builtinLogoUrls = [.. urls];

    /// <summary>Reads the membership now and again after each sign-in that brought the save along.</summary>
    public virtual void Startup()
    {
        status = ManagerStatus.Started;
        Unawaited.Run(FetchTeamInfo(), "The team service's first membership read");
        Managers.Account?.OnSignInChanged += ReloadTeamAfterSign;
        Managers.Account?.OnAccountLeft += ForgetAccountsTeam;
    }

    /// <summary>A new anonymous account has no team: the old account's membership, feed and lists go with it.</summary>
    public void ForgetAccountsTeam()
    {
        var hadTeam = _myTeam is not null;
        _myTeam = null;
        _myTeamMemberId = null;
        _myTeamRole = default;
        _myTeamLogs = [];
        _myTeamLifeRequests = [];
        _teamList = null;
        _lastGetTeamListTime = 0;
        _lastGetTeamMsgTime = 0;
        if (hadTeam)
        {
            OnMyTeamChanged?.Invoke();
        }
    }

    public void ReloadTeamAfterSign(AccountManager.SignInResult result)
    {
        if (result == AccountManager.SignInResult.Success)
        {
            Unawaited.Run(FetchTeamInfo(), "The team service's membership read after a sign-in");
        }
    }

    /// <summary>Opens the home screen's team page (from the lives dialogs and the join prompt).</summary>
    public abstract void GoToTeamPage();

    /// <summary>Shows the team page (from the team info dialog).</summary>
    public abstract void ShowTeamPage();

    /// <summary>Asset key of the picture at the head of the join prompt and the team page.</summary>
    public abstract string GetHeadImage();

    /// <summary>The player level from which teams are open.</summary>
    public abstract int GetUnlockLevel();

    /// <summary>The player's level, as the server is told it.</summary>
    public abstract int GetUserLevel();

    /// <summary>Rewards the player for a help given through a feed cell.</summary>
    public abstract void SendHelpRewards(Vumo.Team.TeamMsgRequestCell cell);

    /// <summary>Whether the player's level has reached the teams.</summary>
    public virtual bool IsUnlocked() => GetUserLevel() >= GetUnlockLevel();

    /// <summary>Forgets the team and its feed; the feed's list objects stay, emptied, for the screens that hold them.</summary>
    public void ClearTeamCache()
    {
        _myTeam = null;
        _myTeamMemberId = "";
        _myTeamRole = TeamMemberRole.Visitor;
        _myTeamLogs.Clear();
        _myTeamLifeRequests.Clear();
    }

    /// <summary>Logs a team event with the team's required level and size; nothing without a team.</summary>
    public void LogAnalyticsEvent(string name)
    {
        if (_myTeam is not { } team)
        {
            return;
        }

        Managers.Analytics?.LogEvent(name, new Dictionary<string, object?> { ["reqLv"] = team.RequiredLv, ["team_members"] = team.MemberCount }, AnalyticsPlatform.All);
    }

    protected override void OnDestroy()
    {
        Managers.Account?.OnSignInChanged -= ReloadTeamAfterSign;
        if (Managers.Team == this)
        {
            Managers.Team = null;
        }
    }
}
#pragma warning restore CA1707, IDE1006
