using Vumo;
using Vumo.Team;
using Zelto.Scripts;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.App;

/// <summary>
/// The my-team page on a page of its own over the first scene, as the team page shows it to a member; a player
/// without a team sees it empty.
/// </summary>
internal static class MyTeamDemo
{
    private static readonly Color PageSky = ColorUtils.RGB(0x4FA3F7);

    public static async Task Open(BaseTeamManager team)
    {
        var root = Utils.GetCurrentUiCanvas();
        var page = RectTransform.Create("MyTeamPage", root);
        page.Stretch();
        page.SceneObject.AddComponent<Image>().Color = PageSky;
        var safe = RectTransform.Create("SafeArea", page.SceneObject);
        safe.Stretch();
        safe.SceneObject.AddComponent<SafeArea>();
        await AssetLoadUtils.AsyncLoadAsSceneObject(MyTeamContent.PATH, safe.SceneObject);
    }
}
