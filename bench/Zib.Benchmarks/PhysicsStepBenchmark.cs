/*
 * Times the fixed-update and trigger part of the loop alone, without running a whole frame. Setup
 * lays out parked cars, driving cars and stations, then runs three frames before measuring. In
 * each step Driver moves its car first, and the trigger pass then compares the new positions and
 * reports overlaps that began or ended to ContactCounter. Positions carry over from one call to
 * the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;

namespace Zib.Benchmarks;

/// <summary>
/// One fixed physics step of a full car park: 80 cars built from two child shapes each under a rigid body, 30 of
/// them driving at once along the lanes, past 40 stations. Aim: at most 50 µs, 0 B.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // 50 parked in columns, 30 driving along the lanes between them past the stations at both ends.
        for (var i = 0; i < 80; i++)
        {
            var car = new SceneObject($"Car {i}");
            var parked = i < 50;
            // Parked car 37 stands at x 14, z 7.2; driving car 63 starts at x 7, z 5, in the lane
            // midway between two parked columns.
            car.Transform.Position = parked
                ? new Vector3((i % 10) * 2f, 0, (i / 10) * 2.4f)
                : new Vector3(((i % 10) * 2f) + 1f, 0, ((i - 50) / 10) * 5f);
            car.Transform.LocalEulerAngles = new Vector3(0, (i % 2) * 180, 0);
            car.AddComponent<Rigidbody>().IsKinematic = true;
            Shape(car, "Body", Vector3.Zero, new Vector3(0.8f, 0.6f, 1.6f));
            Shape(car, "Nose", new Vector3(0, 0, 0.9f), new Vector3(0.6f, 0.4f, 0.3f));
            car.AddComponent<ContactCounter>();
            if (!parked)
            {
                car.AddComponent<Driver>();
            }
        }

        for (var i = 0; i < 40; i++)
        {
            var station = new SceneObject($"Station {i}");
            // Two rows of twenty, at z -2 and z 14: station 25 stands at x 4.5, z 14.
            station.Transform.Position = new Vector3((i % 20) - 0.5f, 0, i < 20 ? -2f : 14f);
            station.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1f, 0.6f);
        }

        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FixedStep()
    {
        // Fixed updates must come first, since they move the cars; the other way round, the
        // trigger pass would work on the previous step's positions.
        _host.Loop.World.RunFixedUpdates();
        _host.Loop.Physics.StepTriggers();
    }

    private static void Shape(SceneObject car, string name, Vector3 center, Vector3 size)
    {
        var shape = new SceneObject(name, car);
        shape.Transform.LocalPosition = center;
        var box = shape.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    private sealed class Driver : Component
    {
        protected internal override void FixedUpdate()
        {
            var position = Transform.LocalPosition + new Vector3(0, 0, 0.1f);
            // Wrapping from 16 back to -4 makes a lap of about 200 steps that crosses both station
            // rows, so contacts keep starting and ending however long the run lasts.
            Transform.LocalPosition = position.Z > 16f ? position with { Z = -4f } : position;
        }
    }

    private sealed class ContactCounter : Component
    {
        /// <summary>
        /// Enters minus exits, so it holds the number of overlaps currently open.
        /// </summary>
        public int Contacts { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Contacts++;

        protected internal override void OnTriggerExit(Collider other) => Contacts--;
    }
}
