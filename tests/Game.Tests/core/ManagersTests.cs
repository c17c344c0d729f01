/*
 * Checks how the service locator publishes services, starts them in order, reports readiness and
 * treats a second locator. Most tests set Managers.Slots first and then call AddLocator, which
 * puts four scripted services on one object and adds Managers last. The services record their
 * starts in the static TestService.Calls. Readiness is then observed by running host frames and
 * reading the host's clock.
 */
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.core;

public sealed class ManagersTests : CoreHostTest
{
    public ManagersTests()
    {
        // The list is static while xUnit creates a new instance of this class for each test case,
        // so names from an earlier case would otherwise still be in it.
        TestService.Calls.Clear();
    }

    /// <summary>
    /// Position i of each array belongs to the i-th of First, Second, Third and Fourth. With start
    /// numbers 3, 1, 4, 2 the lowest is Second's, then come Fourth's, First's and Third's, which
    /// gives the expected order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 4 }, "First,Second,Third,Fourth")]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 3, 1, 4, 2 }, "Second,Fourth,First,Third")]
    [InlineData(new[] { 4, 3, 2, 1 }, new[] { 2, 1, 4, 3 }, "Second,First,Fourth,Third")]
    public void Services_are_all_published_before_they_start_in_start_order(int[] lookUp, int[] start, string expected)
    {
        Managers.Slots = Slots(lookUp, start);

        // No frame runs between this call and the checks, so publishing and starting must both
        // finish while the locator is being added.
        var services = AddLocator(StartMode.AtOnce, StartMode.AtOnce, StartMode.AtOnce, StartMode.AtOnce);

        Assert.Equal(expected, string.Join(",", TestService.Calls));
        Assert.All(services, s => Assert.True(s.SawAllPublished));
        Assert.Same(services[2], Managers.Get<Third>());
    }

    [Fact]
    public void The_shipped_table_looks_services_up_by_their_published_type()
    {
        // No slots are set here, so the lookups go through the table the game itself uses.
        var root = StartGame();

        Assert.Same(root.GetComponent<SyncDataManager>(), Managers.SyncData);
        Assert.Same(root.GetComponent<UserDataManager>(), Managers.UserData);
        Assert.Same(root.GetComponent<InventoryManager>(), Managers.Inventory);
        Assert.Same(root.GetComponent<RewardManager>(), Managers.Reward);
        Assert.Equal(SyncUserDataKeys.LEVEL, Managers.SyncData!.PrimaryKey);
        Assert.Equal(
            [typeof(SyncDataManager), typeof(UserDataManager), typeof(InventoryManager), typeof(RewardManager)],
            Managers.Instance!.StartSequence.Select(s => s.GetType()));
    }

    /// <summary>
    /// The last two numbers are the frame in which the third service starts and the frame in which
    /// readiness must show. A start in frame 3 is counted in that frame and reported in frame 4;
    /// with every service started at once the count is full in frame 1 and readiness shows in frame
    /// 2.
    /// </summary>
    public static TheoryData<string, StartMode, int, int> ReadinessCases => new()
    {
        { "all start in their call", StartMode.AtOnce, 0, 2 },
        { "one starts in frame 3", StartMode.AfterFrames, 3, 4 },
        { "one starts in frame 10", StartMode.AfterFrames, 10, 11 },
    };

    [Theory]
    [MemberData(nameof(ReadinessCases))]
    public void Readiness_comes_the_frame_after_the_first_full_count(string name, StartMode third, int frames, int readyFrame)
    {
        Managers.Slots = Slots([1, 2, 3, 4], [1, 2, 3, 4]);
        AddLocator([StartMode.AtOnce, StartMode.AtOnce, third, StartMode.AtOnce], frames);

        // Even when every service has started inside its call, readiness must not show before a
        // frame has run.
        Assert.False(Managers.IsReady(), name);
        var ran = Host.RunUntil(Managers.IsReady, 400);

        Assert.Equal(readyFrame, ran);
    }

    [Theory]
    [InlineData(StartMode.Throws)]
    [InlineData(StartMode.Never)]
    public void A_service_that_fails_to_start_makes_readiness_wait_five_seconds_of_game_time(StartMode second)
    {
        Managers.Slots = Slots([1, 2, 3, 4], [1, 2, 3, 4]);
        AddLocator(StartMode.AtOnce, second, StartMode.AtOnce, StartMode.AtOnce);

        // The limit of 400 frames is about 6.7 seconds at 60 frames a second, enough to pass the
        // five-second wait.
        Host.RunUntil(Managers.IsReady, 400);

        // Time moves in whole frames, so readiness may come up to one frame of 1/60 second after
        // the limit, but not before it.
        Assert.InRange(Host.Clock.Time, Managers.MAX_WAIT_TIME, Managers.MAX_WAIT_TIME + (1 / 60.0));
        // Third and Fourth must still be started after Second has thrown or stalled.
        Assert.Equal("First,Second,Third,Fourth", string.Join(",", TestService.Calls));
        var errors = Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // An exception from a start is logged once as an error, while a service that merely never
        // finishes leaves no such line.
        Assert.Equal(second == StartMode.Throws ? 1 : 0, errors.Count(e => e.Contains("Second cannot start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Readiness_waits_on_game_time_so_a_stopped_clock_holds_it_back()
    {
        Managers.Slots = Slots([1, 2, 3, 4], [1, 2, 3, 4]);
        AddLocator(StartMode.AtOnce, StartMode.Never, StartMode.AtOnce, StartMode.AtOnce);
        Host.Clock.TimeScale = 0;

        // At 60 frames a second this is ten seconds, twice the wait, yet with a time scale of 0 no
        // game time passes.
        Host.RunFrames(600);

        Assert.False(Managers.IsReady());
    }

    [Fact]
    public void A_second_locator_destroys_its_own_object_and_changes_nothing()
    {
        Managers.Slots = Slots([1, 2, 3, 4], [1, 2, 3, 4]);
        AddLocator(StartMode.AtOnce, StartMode.AtOnce, StartMode.AtOnce, StartMode.AtOnce);
        var first = Managers.Instance;
        var published = Managers.Get<First>();
        // Emptied so that the last check sees only starts caused by the copy.
        TestService.Calls.Clear();

        Host.Loop.MakeCurrent();
        var copy = new SceneObject("Managers copy");
        // The copy carries its own First, which would replace the published one or add a call if
        // the second locator did any work.
        copy.AddComponent<First>();
        copy.AddComponent<Managers>();
        Host.RunFrame();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, Managers.Instance);
        Assert.Same(published, Managers.Get<First>());
        Assert.Empty(TestService.Calls);
    }

    private TestService[] AddLocator(params StartMode[] modes) => AddLocator(modes, 0);

    private TestService[] AddLocator(StartMode[] modes, int frames)
    {
        Host.Loop.MakeCurrent();
        var root = new SceneObject("Managers");
        TestService[] services = [root.AddComponent<First>(), root.AddComponent<Second>(), root.AddComponent<Third>(), root.AddComponent<Fourth>()];
        // Modes go in before Managers is added below, because adding it starts the services at
        // once and a later mode would come too late. There may be at most four modes, one for each
        // service.
        for (var i = 0; i < modes.Length; i++)
        {
            services[i].Mode = modes[i];
            services[i].Frames = frames;
        }

        root.AddComponent<Managers>();
        return services;
    }

    private static ServiceSlot[] Slots(int[] lookUp, int[] start)
    {
        // The order of the types gives the array positions their meaning and matches the order in
        // which AddLocator creates the services.
        Type[] types = [typeof(First), typeof(Second), typeof(Third), typeof(Fourth)];
        return [.. types.Select((t, i) => new ServiceSlot(t.Name, t, lookUp[i], start[i]))];
    }
}
