using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Benchmarks.Ui;

/// <summary>
/// The home scene on a headless host at 60 frames per second, with four event widgets in its column: the load
/// from the request to the first frame the player can tap (the arrival sequence done; its frames are printed
/// at setup), one frame while the entry animation of page and widgets runs, and one frame of the settled page
/// for comparison.
/// </summary>
[MemoryDiagnoser]
public class HomeSceneBenchmarks
{
    private const int WIDGETS = 4;

    private HomeBenchHost _bench = null!;
    private Engine.Tweening.Tween? _enter;

    private HeadlessHost Host => _bench.Host;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new HomeBenchHost("zib-home-bench-", RegisterWidgets, services =>
        {
            services.AddComponent<Zelto.Scripts.Ad.AdManager>();
            services.AddComponent<SpecialCollectibleManager>();
        });
        Console.WriteLine($"// Load to interactive: {LoadToInteractive()} frames");
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    /// <summary>Loads the home scene and runs frames until its arrival sequence lets the player act.</summary>
    [Benchmark]
    public int LoadToInteractive()
    {
        var load = Host.Start(() => SceneManager.LoadScene(SceneHelper.HOME_SCENE_NAME));
        var frames = Host.RunUntil(() => load.IsCompleted, 60);
        return frames + Host.RunUntil(() => HomePageController.Current?.EnterProgress is { IsCompleted: true }, 600);
    }

    /// <summary>One frame of the entry animation with four widgets; a finished entry starts again.</summary>
    [Benchmark]
    public void EnterAnimationFrame()
    {
        if (_enter is not { IsActive: true })
        {
            var column = FindInScene<EventWidgetController>();
            var page = HomePageController.Current!.SceneObject.GetComponent<HomeAnimation>()!;
            _enter = Engine.Tweening.Tween.Sequence().Join(column.DoEnterAnimation()).Join(page.DoEnterAnimation());
        }

        Host.RunFrame();
    }

    /// <summary>One frame of the settled home page.</summary>
    [Benchmark(Baseline = true)]
    public void SettledFrame() => Host.RunFrame();

    private static T FindInScene<T>()
        where T : Component
    {
        var found = new List<T>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            root.GetComponentsInChildren(found);
        }

        return found[0];
    }

    // Four plain widgets, two a side, stand in for the events' own; the column treats them as it treats those.
    private static void RegisterWidgets(HeadlessHost host)
    {
        for (var i = 0; i < WIDGETS; i++)
        {
            var index = i;
            host.Loop.Assets.RegisterPrefab("Bench/Widget" + i, parent =>
            {
                var rect = RectTransform.Create("Widget" + index, parent, active: false);
                rect.SizeDelta = new Vector2(120f);
                rect.SceneObject.AddComponent<Image>().CornerRadius = 30f;
                var label = RectTransform.Create("Tip", rect.SceneObject).SceneObject.AddComponent<TextLabel>();
                label.Text = "12:34";
                var widget = rect.SceneObject.AddComponent<BenchWidget>();
                widget.Side = index % 2 == 0 ? EventWidgetSide.Left : EventWidgetSide.Right;
                widget.PositionIndex = index / 2;
                widget.Priority = index;
                rect.SceneObject.SetActive(true);
                return rect.SceneObject;
            });
        }

        SceneManager.Register(SceneHelper.HOME_SCENE_NAME, scene =>
        {
            HomeScene.Build(scene);
            var column = FindInScene<EventWidgetController>();
            (column.HourRushAsset, column.QuestAsset, column.KeyHunterAsset, column.StarBoxAsset) =
                ("Bench/Widget0", "Bench/Widget1", "Bench/Widget2", "Bench/Widget3");
            column.IsHourRushShown = column.IsQuestShown = column.IsKeyHunterShown = () => true;
        });
    }

    private sealed class BenchWidget : EventWidgetBase
    {
    }
}
