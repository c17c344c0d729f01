/*
 * Measures what a frame allocates once its async waits and physics queries are running. Setup
 * gives each of 100 cars a collider, a component that casts a box on every update, and an async
 * loop bound to the car's destroy token. Each benchmark call then advances the same host by one
 * frame, so the loops carry on from where the previous call left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib.Benchmarks;

/// <summary>
/// One headless frame in which 100 objects await frames and delays in loops and 100 box casts probe ahead of
/// the cars. Aim: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameGarbageBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 100; i++)
        {
            var car = new SceneObject($"Car {i}");
            // A ten by ten grid: car 37 stands at x 14, z 7.2.
            car.Transform.Position = new Vector3((i % 10) * 2f, 0, (i / 10) * 2.4f);
            car.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.6f, 1.6f);
            car.AddComponent<Prober>();
            _ = Loop(car.DestroyCancellationToken);
        }

        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame() => _host.RunFrame();

    private static async Task Loop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await Frames.NextFrame(token);
            await Frames.Delay(0.02f, cancellationToken: token);
        }
    }

    private sealed class Prober : Component
    {
        public int Blocked { get; private set; }

        protected internal override void Update()
        {
            var t = Transform;
            // The cast starts 1.2 ahead of the centre, beyond the car's own half-length of 0.8.
            if (Zib.Engine.Physics.Physics.BoxCast(t.Position + (t.Forward * 1.2f), new Vector3(0.4f, 0.3f, 0.4f), t.Forward, t.Rotation, out _, 5f))
            {
                Blocked++;
            }
        }
    }
}
