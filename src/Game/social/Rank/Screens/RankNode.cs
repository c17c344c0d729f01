/*
 * Shows one of two ranking lists at a time and reloads the one in view. Awake looks the controls
 * up by path, then Start wires the tab buttons and hides both lists. OnEnterPage has to come after
 * Start, which would otherwise hide the list it had just opened. The first entry and a tab click
 * take the same path: select the tab, then ask its content to load. StartClosing and StopClosing
 * tie the back-button listener to the page's life.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Rank;

/// <summary>The leaderboard page: a players tab and a teams tab over their two lists.</summary>
public sealed partial class RankNode : Component
{
    public const string PATH = "Vumo/Rank/Prefabs/RankNode.prefab";
    public const string STRING_TABLE = "Rank";

    /// <summary>How many places the lists show; a place past them reads "200+".</summary>
    public const int LISTED_RANKS = 200;

    private Button _userBtn = null!;
    private Button _teamBtn = null!;
    private SceneObject? _noNetwork;
    private UserRankContent _userContent = null!;
    private TeamRankContent _teamContent = null!;
    /// <summary>
    /// Set on the first entry, before any reply arrives: it records that the page was opened, not
    /// that a load succeeded.
    /// </summary>
    private bool _isLoaded;

    public UserRankContent UserContent => _userContent;

    public TeamRankContent TeamContent => _teamContent;

    public Button UserButton => _userBtn;

    public Button TeamButton => _teamBtn;

    /// <summary>The page came into view: the first time it opens on the players, later it reloads the list shown.</summary>
    public void OnEnterPage()
    {
        if (!_isLoaded)
        {
            _isLoaded = true;
            OnClickUserButton();
            return;
        }

        // SelectTab leaves one content active and the other not, so ActiveSelf tells which tab was
        // chosen last, and a return to the page keeps it.
        if (_userContent.SceneObject.ActiveSelf)
        {
            _userContent.LoadUsersRanking();
        }
        else if (_teamContent.SceneObject.ActiveSelf)
        {
            _teamContent.LoadTeamsRanking(false);
        }
    }

    public void OnClickUserButton()
    {
        // The content is switched on before it loads, because RankListContent's IsGone is true for
        // an inactive one.
        SelectTab(players: true);
        _userContent.LoadUsersRanking();
    }

    public void OnClickTeamButton()
    {
        SelectTab(players: false);
        _teamContent.LoadTeamsRanking(false);
    }

    protected override void Awake()
    {
        _userBtn = Required<Button>("TabBg/PlayerButton");
        _teamBtn = Required<Button>("TabBg/TeamButton");
        _noNetwork = SceneObject.Find("NoNetwork");
        _userContent = Required<UserRankContent>("UserRankContent");
        _teamContent = Required<TeamRankContent>("TeamRankContent");
    }

    protected override void Start()
    {
        _userBtn.OnClick.AddListener(OnClickUserButton);
        _teamBtn.OnClick.AddListener(OnClickTeamButton);
        _noNetwork?.SetActive(false);
        SetTabAlpha(players: true);
        _userContent.SceneObject.SetActive(false);
        _teamContent.SceneObject.SetActive(false);
        StartClosing();
    }

    protected override void OnDestroy() => StopClosing();

    private void SelectTab(bool players)
    {
        SetTabAlpha(players);
        _userContent.SceneObject.SetActive(players);
        _teamContent.SceneObject.SetActive(!players);
    }

    private void SetTabAlpha(bool players)
    {
        _userBtn.GetComponent<Image>()?.SetAlpha(players ? 1f : 0f);
        _teamBtn.GetComponent<Image>()?.SetAlpha(players ? 0f : 1f);
    }

    /// <summary>
    /// Throws when either the object or its component is missing, so a name changed in RankPrefabs
    /// fails in Awake instead of at a later click.
    /// </summary>
    private T Required<T>(string path)
        where T : Component =>
        SceneObject.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"The leaderboard page has no \"{path}\" with its {typeof(T).Name}.");
}
