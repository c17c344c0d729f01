using Vumo;
using Vumo.Team;
using Zib.Engine.Scenes;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: prints where the team page takes clicks ("button NAME X Y" in window pixels) as each
/// comes on screen ready: the two tabs, the search box and its buttons, the first team row's view button, the team info
/// dialog's join button once it has popped in, the page's close button and the team button left behind it.
/// </summary>
internal sealed class TeamPagePointPrinter : Component
{
    private readonly Dictionary<string, SceneObject?> _printed = [];

    public static void Enable()
    {
        var host = new SceneObject(nameof(TeamPagePointPrinter));
        SceneObject.DontDestroyOnLoad(host);
        host.AddComponent<TeamPagePointPrinter>();
    }

    protected override void LateUpdate()
    {
        var page = Find<TeamPage>();
        var list = page?.Node.NoTeamContent?.TeamListContent;
        Print("team-search-box", list?.SceneObject.Find("SearchNode/InputField"), needsButton: false);
        Print("team-search", list?.SceneObject.Find("SearchNode/SearchButton"));
        Print("team-clear", list?.SceneObject.Find("SearchNode/ClearButton"));
        var firstRow = list is { TableView.VisibleCells.Count: > 0 } ? list.TableView.VisibleCells.MinBy(c => c.Key).Value : null;
        Print("team-view", firstRow?.SceneObject.Find("Bg/ViewButton"));
        Print("team-create-tab", page?.Node.NoTeamContent?.SceneObject.Find("TabBg/CreateButton"));
        Print("team-join-tab", page?.Node.NoTeamContent?.SceneObject.Find("TabBg/JoinButton"));
        Print("team-page-close", page?.SceneObject.Find("SafeArea/CloseButton"));
        var info = Find<TeamInfoDialogContent>() is { } shown && shown.Transform.LocalScale.X >= 0.999f ? shown : null;
        Print("team-info-join", info?.SceneObject.Find("Team/JoinButton"));
        Print("team-button", page is null ? SceneObject.FindByName("TeamButton") : null);
    }

    private void Print(string name, SceneObject? button, bool needsButton = true)
    {
        var ready = needsButton ? ButtonPointPrinter.Ready(button) : button is { ActiveInHierarchy: true } ? button : null;
        _printed[name] = ButtonPointPrinter.PrintOnce(name, ready, _printed.GetValueOrDefault(name));
    }

    private static T? Find<T>()
        where T : Component
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            if (root.GetComponentInChildren<T>() is { SceneObject.IsDestroyed: false } found)
            {
                return found;
            }
        }

        return null;
    }
}
