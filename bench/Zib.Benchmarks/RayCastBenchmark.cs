/*
 * Times a single physics query on a fixed scene: setup places the boxes, prepares one ray and
 * mask, and runs a frame, after which each call repeats the same cast.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;

namespace Zib.Benchmarks;

/// <summary>A touch ray cast against 200 box colliders (a full car park) under a layer mask.</summary>
[MemoryDiagnoser]
public class RayCastBenchmark
{
    private HeadlessHost _host = null!;
    private Ray _ray;
    private int _mask;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        const int carLayer = 8;
        for (var i = 0; i < 200; i++)
        {
            // Every fourth box goes on layer 0, leaving 150 of the 200 on the layer the mask
            // selects.
            var car = new SceneObject($"Car {i}") { Layer = i % 4 == 0 ? 0 : carLayer };
            car.Transform.Position = new Vector3((i % 20) - 10f, 0, (i / 20) - 5f);
            car.Transform.LocalEulerAngles = new Vector3(0, i * 37 % 360, 0);
            var box = car.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 0.5f, 0.9f);
            box.IsTrigger = true;
        }

        _mask = 1 << carLayer;
        // Slants down from above and reaches height 0 at x 0.4, z 1, inside the grid.
        _ray = new Ray(new Vector3(0.3f, 30f, -20f), new Vector3(0.1f, -30f, 21f));
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool Raycast() => Zib.Engine.Physics.Physics.Raycast(_ray, out _, 1000f, _mask);
}
