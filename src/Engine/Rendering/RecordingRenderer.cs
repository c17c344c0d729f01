using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Rendering;

/// <summary>
/// A renderer that draws nothing and keeps the draw calls of the last finished frame, so tests can ask what
/// is on screen: texts shown, colours of meshes, UI quads and the clip each was drawn under.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly Stack<Rect> _clips = new();
    private FrameRecord _building = new();

    /// <summary>The last finished frame.</summary>
    public FrameRecord LastFrame { get; private set; } = new();

    /// <summary>Frames finished so far.</summary>
    public long FrameCount { get; private set; }

    public void BeginFrame(int width, int height, Color clear)
    {
        _building.Clear(width, height);
        _clips.Clear();
    }

    public void BeginCamera(in CameraView view) => _building.CameraList.Add(view);

    public void DrawMesh(in MeshDraw draw) => _building.MeshList.Add(draw);

    public void EndCamera()
    {
    }

    public void DrawQuad(in UiQuad quad) => _building.QuadList.Add(new ClippedQuad(quad, CurrentClip));

    public void DrawText(in UiText text) => _building.TextList.Add(new ClippedText(text, CurrentClip));

    public void PushClip(Rect screenRect) =>
        _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect);

    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.Pop();
        }
    }

    public void EndFrame()
    {
        (LastFrame, _building) = (_building, LastFrame);
        FrameCount++;
    }

    private Rect? CurrentClip => _clips.Count > 0 ? _clips.Peek() : null;
}

/// <summary>A UI quad and the clip rectangle it was drawn under (null: none).</summary>
public readonly record struct ClippedQuad(UiQuad Quad, Rect? Clip);

/// <summary>A text line and the clip rectangle it was drawn under (null: none).</summary>
public readonly record struct ClippedText(UiText Text, Rect? Clip);

/// <summary>The draw calls of one frame, in order.</summary>
public sealed class FrameRecord
{
    internal List<CameraView> CameraList { get; } = [];

    internal List<MeshDraw> MeshList { get; } = [];

    internal List<ClippedQuad> QuadList { get; } = [];

    internal List<ClippedText> TextList { get; } = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public IReadOnlyList<CameraView> Cameras => CameraList;

    public IReadOnlyList<MeshDraw> Meshes => MeshList;

    public IReadOnlyList<ClippedQuad> Quads => QuadList;

    public IReadOnlyList<ClippedText> Texts => TextList;

    /// <summary>The text drawn for each text source, lines joined by a space, in draw order.</summary>
    public IReadOnlyList<string> ShownTexts()
    {
        var result = new List<string>();
        SceneObject? source = null;
        var current = new System.Text.StringBuilder();
        foreach (var entry in TextList)
        {
            if (current.Length > 0 && (entry.Text.Source != source || source is null))
            {
                result.Add(current.ToString());
                current.Clear();
            }
            else if (current.Length > 0)
            {
                current.Append(' ');
            }

            source = entry.Text.Source;
            current.Append(entry.Text.Line.Span);
        }

        if (current.Length > 0)
        {
            result.Add(current.ToString());
        }

        return result;
    }

    /// <summary>Whether any shown text contains <paramref name="fragment"/>.</summary>
    public bool ContainsText(string fragment)
    {
        foreach (var text in ShownTexts())
        {
            if (text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The text lines drawn for one object.</summary>
    public IReadOnlyList<string> LinesOf(SceneObject source)
    {
        var lines = new List<string>();
        foreach (var entry in TextList)
        {
            if (entry.Text.Source == source)
            {
                lines.Add(entry.Text.Line.ToString());
            }
        }

        return lines;
    }

    /// <summary>The colours of the meshes an object drew, in draw order.</summary>
    public IReadOnlyList<Color> MeshColorsOf(SceneObject source)
    {
        var colors = new List<Color>();
        foreach (var mesh in MeshList)
        {
            if (mesh.Source == source)
            {
                colors.Add(mesh.Color);
            }
        }

        return colors;
    }

    internal void Clear(int width, int height)
    {
        Width = width;
        Height = height;
        CameraList.Clear();
        MeshList.Clear();
        QuadList.Clear();
        TextList.Clear();
    }
}
