using Zelto.UI;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>One pickable logo of the logo picker, with a mark while it is the team's choice.</summary>
public sealed class TeamLogoCell : Component
{
    private Button? _button;
    private UrlImage? _urlImage;
    private SceneObject? _selectNoticy;
    private string? _logo;

    /// <summary>Raised with the cell's logo address when the cell is tapped.</summary>
    public Action<string?>? OnClickButton { get; set; }

    public void SetLogo(string? logo)
    {
        if (string.Equals(logo, _logo, StringComparison.Ordinal))
        {
            return;
        }

        _logo = logo;
        _urlImage ??= SceneObject.Find("UrlImage")?.GetComponent<UrlImage>();
        if (_urlImage is { } image)
        {
            Unawaited.Run(image.SetUrlSpriteAsync(logo, nativeSize: true), "TeamLogoCell.SetUrlSpriteAsync");
        }
    }

    public string? GetLogo() => _logo;

    public void SetSelected(bool isSelect)
    {
        _selectNoticy ??= SceneObject.Find("Selected");
        _selectNoticy?.SetActive(isSelect);
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(() => OnClickButton?.Invoke(_logo));
    }
}
