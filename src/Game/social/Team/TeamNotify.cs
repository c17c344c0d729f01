using Zelto.Scripts;
using Zib;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>
/// A badge for the way to the team page, in one colour: red while the player has no team, green while they may
/// ask the team for lives, yellow while a team mate's request waits for their help; hidden otherwise.
/// </summary>
public sealed class TeamNotify : Component
{
    private Image? _rawImage;
    private BaseTeamManager? _team;

    public Sprite? Red { get; set; }

    public Sprite? Yellow { get; set; }

    public Sprite? Green { get; set; }

    /// <summary>The picture shown, or none while the badge is hidden.</summary>
    public Sprite? Shown => SceneObject.ActiveSelf ? _rawImage?.Sprite : null;

    public void UpdateState()
    {
        var sprite = Pick(Managers.Team);
        if (sprite is not null && _rawImage is not null)
        {
            _rawImage.Sprite = sprite;
        }

        SceneObject.SetActive(sprite is not null);
    }

    protected override void Awake() => _rawImage = GetComponent<Image>();

    protected override void Start()
    {
        _team = Managers.Team;
        if (_team is not null)
        {
            _team.OnMyTeamChanged += UpdateState;
            _team.OnTeamMsgChanged += UpdateState;
            _team.OnTeamNotifyUpdate += UpdateState;
        }

        UpdateState();
    }

    protected override void OnDestroy()
    {
        if (_team is not null)
        {
            _team.OnMyTeamChanged -= UpdateState;
            _team.OnTeamMsgChanged -= UpdateState;
            _team.OnTeamNotifyUpdate -= UpdateState;
        }
    }

    private Sprite? Pick(BaseTeamManager? team)
    {
        if (team is null || !team.IsUnlocked())
        {
            return null;
        }

        if (team.GetMyTeam() is null)
        {
            return Red;
        }

        return team.CanRequestLife() ? Green : team.CanHelpOther() ? Yellow : null;
    }
}
