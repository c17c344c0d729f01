using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Vumo.Team;

/// <summary>
/// The create-team form on a card of its own, for a screen that has no team page to hold it: a player short of
/// coins is sent to the shop, and the card closes once the player has a team.
/// </summary>
public sealed class CreateTeamPanel : DialogContent
{
    public const string PATH = "Vumo/Team/Prefabs/CreateTeamPanel.prefab";

    private CreateTeamContent? _form;

    public CreateTeamContent? Form => _form;

    /// <summary>Opens the card in its frame under <paramref name="parent"/>.</summary>
    public static async Task<CreateTeamPanel> Show(SceneObject? parent)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<CreateTeamPanel>(PATH, null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    /// <summary>The shop, as a create-team form's host opens it for a player short of coins.</summary>
    public static void SendToShop(SceneObject? parent)
    {
        if (Managers.Iap is { } store && (parent ?? Utils.GetCurrentUiCanvas()) is { } root)
        {
            Unawaited.Run(store.ShowShop(root, PurchaseRoute.CREATE_TEAM, null), "CreateTeamPanel: ShowShop");
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _form = SceneObject.Find("CreateTeamContent")?.GetComponent<CreateTeamContent>();
        _form?.CoinsNotEnough = () => SendToShop(Utils.GetCurrentUiCanvas());
    }

    protected override void Start()
    {
        base.Start();
        if (Managers.Team is { } team)
        {
            team.OnMyTeamChanged += OnMyTeamChanged;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Managers.Team is { } team)
        {
            team.OnMyTeamChanged -= OnMyTeamChanged;
        }
    }

    private void OnMyTeamChanged()
    {
        if (Result == RESULT_UNKNOWN && Managers.Team?.GetMyTeam() is not null)
        {
            Dismiss(RESULT_CLOSE);
        }
    }
}
