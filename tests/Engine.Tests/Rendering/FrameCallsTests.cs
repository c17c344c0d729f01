/*
 * Checks `FrameCalls`, the recording of one frame's draw calls, in its three uses: comparing with
 * `SameAs`, replaying into a renderer, and recording again without allocating. The helper `Frame`
 * records one fixed scene, and its optional arguments each alter one detail of it. Tests compare
 * such a scene with an altered or repeated one.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib.Engine.Tests.Rendering;

// The window keeps its last picture when a frame's calls equal those of the frame on screen, so any change
// that shows must make the two differ, and a replay must draw what was recorded.
public sealed class FrameCallsTests
{
    /// <summary>
    /// One mesh serves all recordings, so frames differ only by what a case changes, and no mesh is
    /// built while allocations are measured.
    /// </summary>
    private static readonly Mesh Box = Mesh.CreateBox(Vector3.One);

    public static TheoryData<string, Action<FrameCalls>> Changes => new()
    {
        { "a quad's colour", calls => Frame(calls, quadColor: Color.Red) },
        { "a quad moved by a fraction of a pixel", calls => Frame(calls, quadX: 10.25f) },
        { "a text's letters", calls => Frame(calls, text: "Level 7") },
        { "a mesh's matrix", calls => Frame(calls, meshAt: new Vector3(0f, 0.01f, 0f)) },
        { "a clip", calls => Frame(calls, clipWidth: 99f) },
        { "the window's size", calls => Frame(calls, width: 541) },
        { "one call more", calls => { Frame(calls); calls.Quad(Quad(Color.White, 0f)); } },
    };

    [Fact]
    public void The_same_calls_make_the_same_frame_even_from_a_rebuilt_string()
    {
        var shown = new FrameCalls();
        var next = new FrameCalls();
        Frame(shown, text: "Level 6");
        // Concatenation makes a new string object with equal letters, so a comparison by reference
        // would fail here.
        Frame(next, text: string.Concat("Level ", 6.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.True(next.SameAs(shown));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_that_shows_makes_the_frame_differ(string change, Action<FrameCalls> build)
    {
        var shown = new FrameCalls();
        var next = new FrameCalls();
        Frame(shown);
        build(next);

        Assert.False(next.SameAs(shown), change);
    }

    [Fact]
    public void A_replay_makes_the_recorded_calls_in_their_order_and_clips()
    {
        var calls = new FrameCalls();
        Frame(calls);
        var target = new RecordingRenderer();

        target.BeginFrame(calls.Width, calls.Height, calls.Clear);
        calls.Replay(target);
        target.EndFrame();

        var frame = target.LastFrame;
        Assert.Single(frame.Cameras);
        Assert.Equal(new Vector3(0f, 0f, 0f), frame.Meshes.Single().World.Translation);
        // The first quad is recorded before `PushClip` and has no clip; the second lies between
        // push and pop and carries the 100 by 100 one.
        Assert.Equal([null, new Rect(0f, 0f, 100f, 100f)], frame.Quads.Select(q => q.Clip));
        Assert.Equal(["Level 6"], frame.ShownTexts());
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), frame.Texts.Single().Clip);
    }

    [Fact]
    public void Recording_a_settled_frame_again_allocates_nothing()
    {
        var calls = new FrameCalls();
        // Recording twice beforehand lets the lists reach their size and one-time costs pass, so
        // the measured third run shows the steady state.
        Frame(calls);
        Frame(calls);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame(calls);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The defaults are the baseline that `Changes` departs from. `Begin` comes first because the
    /// same object is recorded into repeatedly. The one clip is pushed after the first quad and
    /// popped at the end, so a changed `clipWidth` affects only the second quad and the text.
    /// </summary>
    private static void Frame(FrameCalls calls, Color? quadColor = null, float quadX = 10f, string text = "Level 6",
        Vector3 meshAt = default, float clipWidth = 100f, int width = 540)
    {
        calls.Begin(width, 1170, Color.Black);
        calls.Camera(new CameraView(Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 0f, default, "main"));
        calls.Mesh(new MeshDraw(Box, Matrix4x4.CreateTranslation(meshAt), Color.White, "car", null));
        calls.EndCamera();
        calls.Quad(Quad(quadColor ?? Color.White, quadX));
        calls.PushClip(new Rect(0f, 0f, clipWidth, 100f));
        calls.Quad(Quad(Color.White, 20f));
        calls.Text(new UiText(new TextRun(text, 0, text.Length), new Rect(0f, 0f, 80f, 20f), "sans", 24f, Color.Black, TextAlign.Center, false, null));
        calls.PopClip();
    }

    private static UiQuad Quad(Color color, float x) =>
        new(new Rect(x, 10f, 50f, 20f), color, QuadFill.Rounded, null, 8f, 0f, Vector2.Zero, null);
}
