/*
 * Times a whole frame of the engine without a window, with updates, tweens, meshes and UI all
 * active. Setup builds the camera, a board of 2,000 objects under one root and a canvas of 100
 * rows, then runs three frames so that start-up work stays out of the measurement. Each benchmark
 * call advances that same scene by one frame, so rotations and tweens continue between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib.Benchmarks;

/// <summary>
/// One headless frame of a busy scene: 2,000 scene objects of which 500 update every frame, 500 tweens that
/// keep running, and 200 UI elements (images and text labels) on a canvas.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1080, 2340);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 20, -10);
        camera.Transform.LookAt(Vector3.Zero);
        var box = Mesh.CreateBox(Vector3.One);
        var root = new SceneObject("Board");
        for (var i = 0; i < 2000; i++)
        {
            var obj = new SceneObject($"Object {i}", root);
            // Fifty columns by forty rows, using integer division: object 1234 lands at x 34, z
            // 24.
            obj.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
            // Objects 0 to 499 spin, 500 to 999 are tweened, and the rest stand still.
            if (i < 500)
            {
                obj.AddComponent<Spinner>();
            }
            else if (i < 1000)
            {
                // Durations run from 0.5 to 0.95, so the tweens do not all turn round on the same
                // frame; endless loops keep them alive however many frames are measured.
                obj.Transform.ScaleTo(1.2f, 0.5f + ((i % 10) * 0.05f)).SetLoops(-1, LoopType.Yoyo);
            }

            // Gives 200 objects a renderer, spread over the spinning, tweened and still ones, all
            // sharing one mesh.
            if (i % 10 == 0)
            {
                var mesh = obj.AddComponent<MeshRenderer>();
                mesh.Mesh = box;
                mesh.Color = Color.FromBytes((byte)i, 120, 200);
            }
        }

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 100; i++)
        {
            var rect = RectTransform.Create($"Row {i}", canvas.SceneObject);
            rect.AnchoredPosition = new Vector2(375, 20 + (i * 16));
            rect.SizeDelta = new Vector2(600, 14);
            rect.SceneObject.AddComponent<Image>().CornerRadius = 4f;
            var label = RectTransform.Create("Label", rect.SceneObject);
            label.Stretch();
            var text = label.SceneObject.AddComponent<TextLabel>();
            text.Text = $"Row {i}: a line of text that wraps once";
            text.FontSize = 12f;
        }

        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame() => _host.RunFrame();

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Turns by the frame's delta time in radians, so the speed is one radian per second at any
        /// frame rate.
        /// </summary>
        protected internal override void Update() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Zib.Engine.Timing.FrameClock.Current.DeltaTime);
    }
}
