/*
 * Loads the update card without a parent, then has the dialog frame take it in under the caller's
 * parent; the button is found in Awake and wired on first enable.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>Asks the player to update: the button opens the game's store page and leaves the dialog open.</summary>
public sealed class PushUpdateDialogContent : DialogContent
{
    public const string PATH = "Common/Prefabs/Push/PushUpdateDialogContent.prefab";

    private Button? _updateBtn;

    public static async Task<PushUpdateDialogContent> Show(SceneObject? parent)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<PushUpdateDialogContent>(PATH, null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    public void OnUpdateClicked() => UpdateManager.OpenMarket();

    protected override void Awake()
    {
        base.Awake();
        _updateBtn = SceneObject.Find("UpdateBtn")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        // Wiring on the first enable keeps a later re-enable from adding a second listener, which
        // would open the store twice per tap.
        base.OnFirstEnable();
        _updateBtn?.OnClick.AddListener(OnUpdateClicked);
    }
}
