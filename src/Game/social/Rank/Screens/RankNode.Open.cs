using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Rank;

// No pager of the home screen holds the leaderboard, so it opens over the current screen with its own way back.
public sealed partial class RankNode
{
    private AndroidBackHandleDelegate? _backHandler;

    /// <summary>Opens the page over the current screen (or under <paramref name="parent"/>) and enters it, as a pager does when it turns to it.</summary>
    public static async Task<RankNode> Open(SceneObject? parent = null)
    {
        var page = await AssetLoadUtils.AsyncLoadComponent<RankNode>(PATH, parent ?? Utils.GetCurrentUiCanvas());
        // Entered once it has started, as a pager's page is: its start hides both lists.
        await Frames.NextFrame(page.DestroyCancellationToken);
        page.OnEnterPage();
        return page;
    }

    public void Close() => SceneObject.Destroy(SceneObject);

    private void StartClosing()
    {
        SceneObject.Find("CloseButton")?.GetComponent<Button>()?.OnClick.AddListener(Close);
        _backHandler = () =>
        {
            Close();
            return true;
        };
        AndroidBackButtonManager.Instance.RegisterListener(_backHandler);
    }

    private void StopClosing()
    {
        if (_backHandler is not null)
        {
            AndroidBackButtonManager.Existing?.RemoveListener(_backHandler);
        }
    }
}
