using System.Numerics;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Vumo.Team;

// Bringing the page to the state the service is in.
public sealed partial class TeamNode
{
    // Each update takes a number; an update overtaken by a later one leaves the page to it.
    private int _updateNumber;
    private Task? _creatingNoTeam;
    private Task? _creatingSelfTeam;

    public async Task UpdateContent()
    {
        if (Team.GetUserLevel() < _unlockLv)
        {
            return;
        }

        var number = ++_updateNumber;
        _lockNode.SetActive(false);
        _loading.SetActive(true);
        _noNetwork.SetActive(false);
        if (Team.FetchTeamCS is null)
        {
            // A page opened before the service's first read asks for it rather than report no network.
            Unawaited.Run(Team.FetchTeamInfo(), "TeamNode: the first team fetch");
        }

        var ok = Team.FetchTeamCS is { } fetch && await fetch.Task;
        if (SceneObject.IsDestroyed || number != _updateNumber)
        {
            return;
        }

        _loading.SetActive(false);
        _noNetwork.SetActive(!ok);
        if (!ok)
        {
            return;
        }

        if (Team.GetMyTeam() is not null)
        {
            await (_creatingSelfTeam ??= CreateSelfTeamContent());
            if (SceneObject.IsDestroyed || number != _updateNumber)
            {
                return;
            }

            _myTeamContent?.SceneObject.SetActive(true);
            TryCloseNoTeam();
            _title?.SetLocalizedString(StringTables.Vumo, "Team-MyTeam");
            return;
        }

        await (_creatingNoTeam ??= CreateNoTeamContent());
        if (SceneObject.IsDestroyed || number != _updateNumber)
        {
            return;
        }

        _noTeamContent?.SceneObject.SetActive(true);
        _noTeamContent?.Reset();
        TryCloseMyTeam();
        _title?.SetLocalizedString(StringTables.Vumo, "Team-Title");
    }

    public async Task CreateNoTeamContent()
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<NoTeamContent>(PATH_NO_TEAM, SceneObject);
        _noTeamContent = content;
        content.CreateTeamContent?.CoinsNotEnough = CoinsNotEnough;
        PlaceUnderTop(content);
    }

    public async Task CreateSelfTeamContent()
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<MyTeamContent>(PATH_SELF_TEAM, SceneObject);
        _myTeamContent = content;
        PlaceUnderTop(content);
    }

    public void TryCloseMyTeam() => _myTeamContent?.SceneObject.SetActive(false);

    public void TryCloseNoTeam() => _noTeamContent?.SceneObject.SetActive(false);

    // First among the page's children, so the overlays draw over it, and below the title bar.
    private void PlaceUnderTop(Component content)
    {
        content.SceneObject.SetAsFirstSibling();
        if (content.Transform.Rect is { } rect && _top is not null)
        {
            rect.Stretch();
            rect.OffsetMax = new Vector2(0f, -_top.Size.Y);
        }
    }
}
