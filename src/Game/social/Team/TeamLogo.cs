using Zelto.UI;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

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

        if (string.IsNullOrEmpty(logo) || string.Equals(logo, _logo, StringComparison.Ordinal))
        {
            return;
        }

        // The address is the logo even before its picture arrives: a form reads it back to create the team.
        _logo = logo;
        _urlImage ??= SceneObject.Find("UrlImage")?.GetComponent<UrlImage>();
        if (_urlImage is { } image)
        {
            Unawaited.Run(image.SetUrlSpriteAsync(logo, nativeSize: true), "TeamLogo.SetUrlSpriteAsync");
        }
    }

    public string? GetLogo() => _logo;
}
