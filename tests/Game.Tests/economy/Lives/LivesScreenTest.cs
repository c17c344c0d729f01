using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib.Game.Tests.economy.Lives;

/// <summary>
/// The store scene with the lives service started on a device clock of the test's own and the lives counter
/// with its free-lives button under the UI root.
/// </summary>
public abstract class LivesScreenTest : StoreTest
{
    protected LivesScreenTest()
    {
        Lives = Managers.Instance!.GetComponent<HeartManager>()!;
        Managers.Heart = Lives;
        Lives.Startup();
        Host.RunUntil(() => Lives.status == ManagerStatus.Started, 120);
        Counter = Host.RunUntilComplete(AssetLoadUtils.AsyncLoadComponent<Vumo_HeartHud>(Vumo_HeartHud.PATH, Canvas));
        Host.RunFrame();
    }

    protected ManualDeviceClock DeviceTime { get; } = new(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);

    protected BaseHeartManager Lives { get; }

    protected Vumo_HeartHud Counter { get; }

    protected override void AddServices(SceneObject root)
    {
        TimeUtils.Clock = DeviceTime;
        base.AddServices(root);
        root.AddComponent<HeartManager>();
    }

    /// <summary>Banks <paramref name="banked"/> gifts while full, then spends lives down to <paramref name="count"/>.</summary>
    protected void Arrange(int count, int banked)
    {
        for (var i = 0; i < banked; i++)
        {
            Lives.AddFreeHeart(i == 0 ? FreeHeartType.StarChest : FreeHeartType.Free, null, 1);
        }

        while (Lives.GetHeartCount() > count)
        {
            Assert.True(Lives.UseHeart());
        }

        // The counter's roll to the new count ends before the test goes on.
        Host.RunFrames(FPS / 2);
    }

    protected MoreHeartDialogContent OpenMoreHearts(JumpHeartDialogSourceScene scene)
    {
        var host = Host.RunUntilComplete(MoreHeartDialog.Show(Canvas, scene));
        Host.RunFrames(2);
        return host.Content!;
    }

    protected static string Text(Component root, string path) => root.SceneObject.Find(path)!.GetComponent<TextLabel>()!.Text;

    protected static void Click(Component root, string path) => root.SceneObject.Find(path)!.GetComponent<Button>()!.OnClick.Invoke();

    protected static bool Shown(Component root, string path) => root.SceneObject.Find(path)!.ActiveInHierarchy;
}
