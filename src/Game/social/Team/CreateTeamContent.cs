using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>
/// The create-team form: a logo, a name and the level a player needs to join, founded for
/// <see cref="CREATE_TEAM_PRICE"/> coins. The coins are checked before the request and taken only once the
/// server has created the team.
/// </summary>
public sealed class CreateTeamContent : Component
{
    public const int CREATE_TEAM_PRICE = 100;
    public const int REQUEST_LEVEL_STEP = TeamLevelStepper.REQUEST_LEVEL_STEP;

    private Button? _chooseLogoBtn;
    private Button? _createBtn;
    private TeamLogo? _teamLogo;
    private Steppers? _steppers;
    private InputField? _inputField;
    private bool _isCreating;

    /// <summary>What the page's host does when a player short of coins taps create.</summary>
    public Action? CoinsNotEnough { get; set; }

    public TeamLogo? TeamLogo => _teamLogo;

    public Steppers? Steppers => _steppers;

    public InputField? InputField => _inputField;

    /// <summary>Back to the default logo, no name and required level 0.</summary>
    public void Clear()
    {
        _teamLogo?.SetLogo(DefaultLogo());
        _inputField?.Text = "";
        _steppers?.SetNumber(0);
    }

    /// <summary>Whether a trimmed name may found a team; a refused one is named in a toast.</summary>
    public bool ValidateName(string name)
    {
        var refusal = NameText.LengthRefusal(name);
        if (refusal is not null)
        {
            Unawaited.Run(Vumo_Toast.Show(SceneObject.Parent, NameText.TABLE, refusal), "CreateTeamContent: Vumo_Toast.Show");
        }

        return refusal is null;
    }

    protected override void Awake()
    {
        _chooseLogoBtn = SceneObject.Find("Bg/LogoButton")?.GetComponent<Button>();
        _createBtn = SceneObject.Find("Bg/CreateButton")?.GetComponent<Button>();
        _teamLogo = SceneObject.Find("Bg/TeamLogo")?.GetComponent<TeamLogo>();
        _steppers = SceneObject.Find("Bg/Steppers")?.GetComponent<Steppers>();
        _inputField = SceneObject.Find("Bg/InputField")?.GetComponent<InputField>();
    }

    protected override void Start()
    {
        _teamLogo?.SetLogo(DefaultLogo());
        if (_steppers is { } steppers)
        {
            TeamLevelStepper.Configure(steppers, SceneObject.Parent);
        }

        _chooseLogoBtn?.OnClick.AddListener(OnClickChooseLogoButton);
        _createBtn?.OnClick.AddListener(OnClickCreateButton);
        _inputField?.OnValueChanged.AddListener(OnNameChanged);
    }

    private static string? DefaultLogo() => Managers.Team?.GetBuiltinLogoUrls().FirstOrDefault();

    private void OnNameChanged(string text)
    {
        if (TextUtils.TryRemoveNonAsciiCharacters(text, out var cleaned) && _inputField is { } field)
        {
            // Setting the text raises this again with nothing left to remove; the caret stays at the end.
            field.Text = cleaned;
            Unawaited.Run(Vumo_Toast.Show(SceneObject.Parent, StringTables.Vumo, "Profile-LimitedName"), "CreateTeamContent: Vumo_Toast.Show");
        }
    }

    private void OnClickChooseLogoButton() => Unawaited.Run(ShowEditLogoDialog(), "CreateTeamContent.ShowEditLogoDialog");

    private async Task ShowEditLogoDialog()
    {
        var root = Utils.GetCurrentUiCanvas();
        var blocker = root is null ? null : ClickBlocker.Show(root);
        try
        {
            var picker = await EditLogoDialogContent.Show(null, _teamLogo?.GetLogo());
            await Dialog.ShowWithContent(root, picker);
            picker.OnSelectedLogo += logo => _teamLogo?.SetLogo(logo);
        }
        finally
        {
            blocker?.Dismiss();
        }
    }

    private void OnClickCreateButton()
    {
        if (Managers.Account?.IsChangedName() != true)
        {
            // A team cannot be founded under the default nickname.
            Unawaited.Run(Profile.ProfileDialog.Show(Utils.GetCurrentUiCanvas()), "CreateTeamContent: ProfileDialog.Show");
            return;
        }

        var name = (_inputField?.Text ?? "").Trim();
        if (!ValidateName(name))
        {
            return;
        }

        if ((Managers.Inventory?.Coin ?? 0) < CREATE_TEAM_PRICE)
        {
            CoinsNotEnough?.Invoke();
            return;
        }

        // A second tap before the first answer would found a second team and charge twice.
        if (!_isCreating)
        {
            Unawaited.Run(CreateTeam(name, _teamLogo?.GetLogo() ?? "", _steppers?.GetNumber() ?? 0), "CreateTeamContent.CreateTeam");
        }
    }

    private async Task CreateTeam(string name, string logo, int requiredLv)
    {
        if (Managers.Team is not { } team)
        {
            return;
        }

        // Paid before the server is asked, so coins spent meanwhile cannot found the team for free; any answer but a
        // new team gives them back. This sink has no name of its own in the coin vocabulary: its way is empty.
        if (Managers.Inventory is not { } inventory || !inventory.Use(InventoryKeys.COIN, CREATE_TEAM_PRICE, ""))
        {
            CoinsNotEnough?.Invoke();
            return;
        }

        _isCreating = true;
        ZeltoLoading.Show(Utils.GetCurrentUiCanvas());
        int? code = null;
        try
        {
            code = await team.CreateTeam(name, logo, requiredLv);
        }
        finally
        {
            ZeltoLoading.Dismiss();
            _isCreating = false;
            if (code != TeamResultCode.Success)
            {
                inventory.Add(InventoryKeys.COIN, CREATE_TEAM_PRICE, "");
            }
        }

        if (code == TeamResultCode.IllegalTeamName)
        {
            Unawaited.Run(Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), StringTables.Vumo, "Profile-ChangeNameInvalid"), "CreateTeamContent: Vumo_Toast.Show");
        }
    }
}
