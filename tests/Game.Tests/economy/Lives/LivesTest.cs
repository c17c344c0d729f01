using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Game.Tests.core;

namespace Zib.Game.Tests.economy.Lives;

/// <summary>
/// The core services and a started lives service on a device clock of the test's own, which keeps running
/// across relaunches as a phone's clock would.
/// </summary>
public abstract class LivesTest : CoreHostTest
{
    protected LivesTest() => Launch();

    /// <summary>Three hours ahead of UTC, so local and UTC calendar days differ.</summary>
    protected static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");

    protected ManualDeviceClock DeviceTime { get; } = new(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero), Zone);

    protected BaseHeartManager Lives { get; private set; } = null!;

    protected static int Now => (int)TimeUtils.GetUnixTimestamp();

    protected void Advance(int seconds) => DeviceTime.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>A second launch over the same data folder; <paramref name="beforeLives"/> runs once the core services are ready.</summary>
    protected void Restart(Action? beforeLives = null)
    {
        Relaunch();
        Launch(beforeLives);
    }

    protected void Launch(Action? beforeLives = null)
    {
        TimeUtils.Clock = DeviceTime;
        StartGame();
        RunUntilReady();
        beforeLives?.Invoke();
        AddServices();
        Lives = new SceneObject("Lives").AddComponent<BaseHeartManager>();
        Managers.Heart = Lives;
        Lives.Startup();
        Host.RunUntil(() => Lives.status == ManagerStatus.Started, 120);
        Assert.Equal(ManagerStatus.Started, Lives.status);
    }

    /// <summary>Services a test starts beside the lives service, before it.</summary>
    protected virtual void AddServices()
    {
    }

    /// <summary>Spends lives until <paramref name="count"/> remain.</summary>
    protected void SpendTo(int count)
    {
        while (Lives.GetHeartCount() > count)
        {
            Assert.True(Lives.UseHeart());
        }
    }
}
