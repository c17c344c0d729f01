using System.Globalization;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>The logo picker: every built-in logo, the current one marked; a tap reports the logo and closes.</summary>
public sealed class EditLogoDialogContent : DialogContent
{
    public const string PATH = "Vumo/Team/Prefabs/EditLogoDialogContent.prefab";

    private readonly List<TeamLogoCell> _logoCells = [];
    private ScrollRect? _scrollView;
    private string? _selectLogo;

    /// <summary>Raised with the logo the player picked.</summary>
    public Action<string?>? OnSelectedLogo { get; set; }

    /// <summary>The asset of one logo cell.</summary>
    public string TeamLogoCellAsset { get; set; } = TeamLogoPrefabs.CELL_PATH;

    public IReadOnlyList<TeamLogoCell> LogoCells => _logoCells;

    /// <summary>The picker under <paramref name="parent"/> with <paramref name="logo"/> marked.</summary>
    public static async Task<EditLogoDialogContent> Show(SceneObject? parent, string? logo)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<EditLogoDialogContent>(PATH, parent);
        content._selectLogo = logo;
        return content;
    }

    public void SetSelectedLogo(string? logo) => _selectLogo = logo;

    protected override void Awake()
    {
        base.Awake();
        _scrollView = SceneObject.Find("TipsBg/Bg/ScrollView")?.GetComponent<ScrollRect>();
    }

    protected override void Start()
    {
        base.Start();
        LoadLogos();
        UpdateLogos();
    }

    private void LoadLogos()
    {
        if (_scrollView is null || Managers.Team is not { } team)
        {
            return;
        }

        var prefab = AssetRegistry.Current.Peek<Prefab>(TeamLogoCellAsset)
            ?? throw new InvalidOperationException($"No logo cell asset \"{TeamLogoCellAsset}\".");
        foreach (var url in team.GetBuiltinLogoUrls())
        {
            var cell = prefab.Build(_scrollView.Content.SceneObject).GetComponent<TeamLogoCell>()
                ?? throw new InvalidOperationException($"The asset \"{TeamLogoCellAsset}\" has no logo cell.");
            cell.SetLogo(url);
            cell.OnClickButton += OnClickLogo;
            _logoCells.Add(cell);
            cell.GetComponent<Button>()?.AutomationName = string.Create(CultureInfo.InvariantCulture, $"team-pick-{_logoCells.Count}");
        }
    }

    private void UpdateLogos()
    {
        foreach (var cell in _logoCells)
        {
            cell.SetSelected(string.Equals(cell.GetLogo(), _selectLogo, StringComparison.Ordinal));
        }
    }

    private void OnClickLogo(string? logo)
    {
        // A second tap while the picker closes would report a second logo after the first.
        if (Result != RESULT_UNKNOWN)
        {
            return;
        }

        UpdateLogos();
        OnSelectedLogo?.Invoke(logo);
        Dismiss(RESULT_CLOSE);
    }
}
