using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>The invitation to teams: the team picture, and a join button that closes with <see cref="RESULT_JOIN"/>.</summary>
public sealed class JoinTeamDialogContent : DialogContent
{
    public const int RESULT_JOIN = BaseTeamManager.RESULT_JOIN;
    public const string PATH = "Vumo/Team/Prefabs/JoinTeamDialogContent.prefab";

    private Image? _headImg;
    private Button? _joinBtn;

    /// <summary>What led the player to the invitation; it picks the title.</summary>
    public enum From
    {
        TeamOpenGuide = 0,
        RequestLives = 1,
    }

    /// <summary>Opens the invitation under <paramref name="parent"/> without a frame; the caller awaits its result.</summary>
    public static async Task<JoinTeamDialogContent> Show(SceneObject? parent, From from)
    {
        await JoinTeamDialog.PreloadAssets();
        var content = await AssetLoadUtils.AsyncLoadComponent<JoinTeamDialogContent>(PATH, parent);
        content.UpdateTitle(from);
        return content;
    }

    public void UpdateTitle(From from)
    {
        if (from == From.RequestLives)
        {
            _title?.SetLocalizedString(StringTables.Vumo, "Button-FreeLives");
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _headImg = SceneObject.Find("TipsBg/Bg")?.GetComponent<Image>();
        _joinBtn = SceneObject.Find("JoinButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        if (_headImg is not null && Managers.Team?.GetHeadImage() is { Length: > 0 } head)
        {
            Unawaited.Run(_headImg.SetSpriteAsync(head, true), "JoinTeamDialogContent: the team picture");
        }

        _joinBtn?.OnClick.AddListener(() => Dismiss(RESULT_JOIN));
    }
}
