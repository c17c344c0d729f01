using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vumo;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Benchmarks;

/// <summary>
/// One headless frame with eight coins in flight to a coin counter whose number keeps rolling; a new flight
/// starts whenever the last one lands, so every frame has coins in the air.
/// </summary>
[MemoryDiagnoser]
public class WidgetFlightBenchmark
{
    private HeadlessHost _host = null!;
    private SceneObject _canvas = null!;
    private ClaimCoinAnimBase? _flight;
    private int _target;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        WidgetLook.Register(_host.Loop.Assets);
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
        BenchFlight.Hud = WidgetLook.CoinCounter<Vumo_CoinHud>(_canvas, new Vector2(0f, 700f));
        _host.RunFrames(2);
        for (var i = 0; i < 300; i++)
        {
            RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame()
    {
        if (_flight is null || _flight.SceneObject.IsDestroyed)
        {
            _host.Start(() =>
            {
                _flight = ClaimCoinAnimBase.ShowAnim<BenchFlight>(100, _canvas, new Vector2(0f, -300f), null);
                return Task.CompletedTask;
            });
        }

        if (_host.Clock.FrameCount % 20 == 0)
        {
            _target += 137;
            BenchFlight.Hud!.IncreaseTo(_target, 0.3f);
        }

        _host.RunFrame();
    }

    private sealed class BenchFlight : ClaimCoinAnimBase
    {
        public static Vumo_CoinHud? Hud { get; set; }

        public override Vumo_CoinHud? GetCurCoinHud() => Hud;
    }
}
