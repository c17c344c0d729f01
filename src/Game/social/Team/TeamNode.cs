using System.Globalization;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>
/// The team page: locked below the unlock level, then, once the player's team has been read, the no-team
/// content or the player's own team, each made on first need and kept.
/// </summary>
public sealed partial class TeamNode : Component
{
    public const string PATH_NO_TEAM = "Vumo/Team/Prefabs/NoTeamContent.prefab";
    public const string PATH_SELF_TEAM = "Vumo/Team/Prefabs/MyTeamContent.prefab";

    private NoTeamContent? _noTeamContent;
    private MyTeamContent? _myTeamContent;
    private SceneObject _loading = null!;
    private SceneObject _noNetwork = null!;
    private SceneObject _lockNode = null!;
    private Image? _lockImage;
    private TextLabel? _lockText;
    private TextLabel? _title;
    private RectTransform? _top;
    private BaseTeamManager? _team;
    private int _unlockLv;
    private bool _isLoaded;

    /// <summary>What to do when the player tries to found a team without the coins; set before the no-team content is made.</summary>
    public Action? CoinsNotEnough { get; set; }

    public NoTeamContent? NoTeamContent => _noTeamContent;

    public MyTeamContent? MyTeamContent => _myTeamContent;

    private static BaseTeamManager Team => Managers.Team ?? throw new InvalidOperationException("The team page needs the team service.");

    /// <summary>Called each time the page becomes the one on show.</summary>
    public void OnEnterPage()
    {
        if (!_isLoaded)
        {
            Unawaited.Run(UpdateContent(), "TeamNode.UpdateContent");
            _isLoaded = true;
            return;
        }

        // A fetch still running is already awaited by the update that will finish the job.
        var fetch = Team.FetchTeamCS?.Task;
        if (fetch is not { IsCompleted: false })
        {
            if (fetch is not { IsCompletedSuccessfully: true } || !fetch.GetAwaiter().GetResult())
            {
                Unawaited.Run(Team.FetchTeamInfo(), "TeamNode: a fresh team fetch");
            }

            Unawaited.Run(UpdateContent(), "TeamNode.UpdateContent");
        }

        if (_noTeamContent is { SceneObject.ActiveSelf: true, TeamListContent: { SceneObject.ActiveSelf: true } list })
        {
            list.OnEnterPage();
        }

        if (_myTeamContent is { SceneObject.ActiveSelf: true } mine)
        {
            Unawaited.Run(mine.ReloadMsg(false, false), "TeamNode: the feed on page entry");
        }
    }

    public void OnMyTeamChanged() => Unawaited.Run(UpdateContent(), "TeamNode.UpdateContent");

    public void UpdateLockNode()
    {
        _lockText?.Text = string.Format(CultureInfo.InvariantCulture, "LV {0}", _unlockLv + 1);
        if (_lockImage is not null && Team.GetHeadImage() is { Length: > 0 } head)
        {
            Unawaited.Run(_lockImage.SetSpriteAsync(head, true), "TeamNode: the lock badge's picture");
        }
    }

    protected override void Awake()
    {
        _loading = SceneObject.Find("Loading") ?? throw Missing("Loading");
        _noNetwork = SceneObject.Find("NoNetwork") ?? throw Missing("NoNetwork");
        _lockNode = SceneObject.Find("LockNode") ?? throw Missing("LockNode");
        _lockImage = _lockNode.Find("Box/Mask/HeadImage")?.GetComponent<Image>();
        _lockText = _lockNode.Find("LockBg/Text")?.GetComponent<TextLabel>();
        _top = SceneObject.Find("Top")?.GetComponent<RectTransform>();
        _title = _top?.SceneObject.Find("Title")?.GetComponent<TextLabel>();
    }

    protected override void Start()
    {
        _team = Team;
        _unlockLv = _team.GetUnlockLevel();
        _team.OnMyTeamChanged += OnMyTeamChanged;
        var locked = _team.GetUserLevel() < _unlockLv;
        _lockNode.SetActive(locked);
        _loading.SetActive(!locked);
        _noNetwork.SetActive(false);
        if (locked)
        {
            UpdateLockNode();
        }
    }

    protected override void OnDestroy()
    {
        if (_team is not null)
        {
            _team.OnMyTeamChanged -= OnMyTeamChanged;
        }
    }

    private InvalidOperationException Missing(string path) => new($"The team page has no \"{path}\".");
}
