using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.economy;

/// <summary>
/// The shipped core services, ready, and a bare named scene with only its UI root (a 750 × 1624 screen, one
/// canvas unit per pixel), so economy screens find their parent as they do in the game.
/// </summary>
public abstract class EconomyTest : UiHostTest
{
    private readonly string _scene;

    protected EconomyTest(string scene = SceneHelper.GAME_SCENE_NAME)
    {
        _scene = scene;
        Launch();
    }

    protected SceneObject Canvas { get; private set; } = null!;

    /// <summary>A second launch over the same data folder: the services and the bare scene again.</summary>
    protected void RestartGame()
    {
        RelaunchGame();
        Launch();
    }

    protected void SetCoins(int amount) => Managers.SyncData!.SetInt(InventoryKeys.COIN, amount);

    protected static int Coins => Managers.Inventory!.Coin;

    /// <summary>Services a test adds to the shipped core ones.</summary>
    protected virtual void AddServices(SceneObject root)
    {
    }

    /// <summary>A holder with its counter under the UI root, started.</summary>
    protected HudContainer MakeHolder()
    {
        var holder = Host.RunUntilComplete(AssetLoadUtils.AsyncLoadAsSceneObject(HudContainer.PATH, Canvas))!;
        Host.RunFrame();
        return holder.GetComponent<HudContainer>()!;
    }

    private void Launch()
    {
        StartServices(AddServices);
        RunUntilReady();
        SceneManager.Register(_scene, _ => BuildBareScene(_scene));
        Load(_scene);
        Canvas = Utils.GetCurrentUiCanvas()!;
    }

    private static void BuildBareScene(string scene)
    {
        var rootName = scene == SceneHelper.GAME_SCENE_NAME ? SceneHelper.GAME_UI_ROOT : SceneHelper.UI_ROOT;
        new SceneObject(rootName).AddComponent<Canvas>();
    }

}
