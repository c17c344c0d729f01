using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib.App;

/// <summary>
/// The lives screens for a look at them: the lives service, which the shipped game leaves off, started for the
/// run with the lives counter at the top of the screen.
/// </summary>
internal static class LivesDemo
{
    /// <summary>Starts the service and puts the counter up; a player with a fresh record is given an empty count and four gifts banked.</summary>
    public static async Task<Vumo_FreeHeart> Start()
    {
        var lives = await StartService();
        if (lives.IsHeartFull() && lives.GetTotalFreeHeartCount() == 0)
        {
            lives.AddFreeHeart(FreeHeartType.Free, null, 1);
            lives.AddFreeHeart(FreeHeartType.StarChest, null, 1);
            lives.AddFreeHeart(FreeHeartType.Team, "Mia", 1);
            lives.AddFreeHeart(FreeHeartType.LevelChest, null, 1);
            while (lives.UseHeart())
            {
            }
        }

        var counter = await AssetLoadUtils.AsyncLoadComponent<Vumo_FreeHeart>(Vumo_HeartHud.PATH, Utils.GetCurrentUiCanvas());
        var rect = counter.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-170f, -190f);
        return counter;
    }

    /// <summary>Starts the lives service for the run, once; the screens that move lives need it.</summary>
    public static async Task<BaseHeartManager> StartService()
    {
        if (Managers.Heart is { } running)
        {
            return running;
        }

        var locator = Managers.Instance ?? throw new InvalidOperationException("The lives need the service locator.");
        var lives = locator.SceneObject.AddComponent<HeartManager>();
        Managers.Heart = lives;
        lives.Startup();
        await Frames.WaitUntil(() => lives.status == ManagerStatus.Started, locator.DestroyCancellationToken);
        return lives;
    }

    /// <summary>The out-of-lives dialog, as a tap on the counter's button opens it.</summary>
    public static async Task OpenMoreHearts()
    {
        var counter = await Start();
        await counter.OnClicked();
    }

    /// <summary>The bank, as the out-of-lives dialog's bank button opens it.</summary>
    public static async Task OpenBank()
    {
        var counter = await Start();
        Unawaited.Run(counter.OnClicked(), "Opening the out-of-lives dialog");
        MoreHeartDialogContent? content = null;
        await Frames.WaitUntil(() => (content = Utils.GetCurrentUiCanvas()?.GetComponentInChildren<MoreHeartDialogContent>()) is { Scene: JumpHeartDialogSourceScene.HudIn });
        await Frames.Wait(30);
        content!.OnExtraBtnClicked();
    }
}
