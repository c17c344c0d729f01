using Zelto.UI;
using Zib;
using Zib.Engine.Scenes;

namespace Vumo.Team;

/// <summary>A team's logo picture by address; an empty address shows the first built-in logo.</summary>
public sealed class TeamLogo : Component
{
    private UrlImage? _urlImage;
    private string? _logo;

    public void SetLogo(string? logo)
    {
        if (string.IsNullOrEmpty(logo))
        {
            logo = Managers.Team?.GetBuiltinLogoUrls().FirstOrDefault();
        }

        _urlImage ??= SceneObject.Find("UrlImage")?.GetComponent<UrlImage>();
        if (string.IsNullOrEmpty(logo) || string.Equals(logo, _logo, StringComparison.Ordinal) || _urlImage is null)
        {
            return;
        }

        _logo = logo;
        _ = _urlImage.SetUrlSpriteAsync(logo, nativeSize: true);
    }

    public string? GetLogo() => _logo;
}
