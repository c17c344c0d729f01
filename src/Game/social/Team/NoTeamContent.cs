using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>What a player without a team sees: a join tab with the team list and a create tab with the form.</summary>
public sealed class NoTeamContent : Component
{
    private Button? _joinBtn;
    private Button? _createBtn;
    private TeamListContent? _teamListContent;
    private CreateTeamContent? _createTeamContent;

    public TeamListContent? TeamListContent => _teamListContent;

    public CreateTeamContent? CreateTeamContent => _createTeamContent;

    public void OnClickJoinButton()
    {
        SelectTab(join: true);
        _teamListContent?.OnEnterPage();
    }

    /// <summary>Shows the form as the player left it.</summary>
    public void OnClickCreateButton() => SelectTab(join: false);

    /// <summary>Back to the join tab with an empty form.</summary>
    public void Reset()
    {
        OnClickJoinButton();
        _createTeamContent?.Clear();
    }

    protected override void Awake()
    {
        _joinBtn = SceneObject.Find("TabBg/JoinButton")?.GetComponent<Button>();
        _createBtn = SceneObject.Find("TabBg/CreateButton")?.GetComponent<Button>();
        _teamListContent = SceneObject.Find("TeamListContent")?.GetComponent<TeamListContent>();
        _createTeamContent = SceneObject.Find("CreateTeamContent")?.GetComponent<CreateTeamContent>();
    }

    protected override void Start()
    {
        _joinBtn?.OnClick.AddListener(OnClickJoinButton);
        _createBtn?.OnClick.AddListener(OnClickCreateButton);
        OnClickJoinButton();
    }

    private void SelectTab(bool join)
    {
        _joinBtn?.GetComponent<Image>()?.SetAlpha(join ? 1f : 0f);
        _createBtn?.GetComponent<Image>()?.SetAlpha(join ? 0f : 1f);
        _teamListContent?.SceneObject.SetActive(join);
        _createTeamContent?.SceneObject.SetActive(!join);
    }
}
