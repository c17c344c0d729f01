using Zib.Engine.Mathematics;
namespace Zib.Engine.Rendering;

/// <summary>
/// One frame's draw calls, kept in order so they can be compared with the frame before and replayed. Two equal
/// records make the same picture: meshes and sprites do not change once made, and the rest is in the calls.
/// </summary>
public sealed partial class FrameCalls
{
    private enum Kind : byte
    {
        Camera,
        Mesh,
        EndCamera,
        Quad,
        Text,
        PushClip,
        PopClip,
    }

    private Kind[] _commands = new Kind[256];
    private int _commandCount;
    private readonly Items<CameraView> _cameras = new();
    private readonly Items<MeshDraw> _meshes = new();
    private readonly Items<UiQuad> _quads = new();
    private readonly Items<UiText> _texts = new();
    private readonly Items<Rect> _clips = new();

    /// <summary>The frame's window size and clear colour, as begun.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public Color Clear { get; private set; }

    /// <summary>Whether the frame drew any camera's meshes, rather than UI alone.</summary>
    public bool HasCameras => _cameras.Count > 0;

    /// <summary>Forgets the calls of the last frame and starts one of this size and clear colour.</summary>
    public void Begin(int width, int height, Color clear)
    {
        Width = width;
        Height = height;
        Clear = clear;
        _commandCount = 0;
        ClearMeshAreas();
        _cameras.Clear();
        _meshes.Clear();
        _quads.Clear();
        _texts.Clear();
        _clips.Clear();
        ClearUi();
    }

    /// <summary>Appends a call; each mirrors the <see cref="IRenderer"/> method of its name.</summary>
    public void Camera(in CameraView view) => Add(Kind.Camera, _cameras, view);

    public void Mesh(in MeshDraw draw) => Add(Kind.Mesh, _meshes, draw);

    public void EndCamera() => Push(Kind.EndCamera);

    public void Quad(in UiQuad quad)
    {
        AddUi(isText: false, _quads.Count);
        Add(Kind.Quad, _quads, quad);
    }

    public void Text(in UiText text)
    {
        AddUi(isText: true, _texts.Count);
        Add(Kind.Text, _texts, text);
    }

    public void PushClip(Rect clip)
    {
        EnterClip(clip);
        Add(Kind.PushClip, _clips, clip);
    }

    // A pop with no clip to end is left out, so that every replay ends its clips as it began them.
    public void PopClip()
    {
        if (LeaveClip())
            Push(Kind.PopClip);
    }

    /// <summary>Whether <paramref name="other"/> holds the same calls in the same order.</summary>
    public bool SameAs(FrameCalls other) =>
        Width == other.Width && Height == other.Height && Clear == other.Clear
        && _commands.AsSpan(0, _commandCount).SequenceEqual(other._commands.AsSpan(0, other._commandCount))
        && _cameras.SameAs(other._cameras) && _meshes.SameAs(other._meshes) && _quads.SameAs(other._quads)
        && _texts.SameAs(other._texts) && _clips.SameAs(other._clips);

    /// <summary>Makes the calls between the frame's begin and end on <paramref name="target"/>.</summary>
    public void Replay(IRenderer target) => Replay(target, null, null);

    /// <summary>
    /// Makes the calls on <paramref name="target"/> as <see cref="Replay(IRenderer)"/> does, less the meshes, UI quads
    /// and texts that draw nothing inside <paramref name="area"/>: the calls a redraw of that area alone needs.
    /// </summary>
    public void ReplayWithin(IRenderer target, Rect area, ITextBounds text) => Replay(target, area, text);

    private void Replay(IRenderer target, Rect? area, ITextBounds? text)
    {
        int camera = 0, mesh = 0, quad = 0, label = 0, clip = 0, ui = 0;
        for (int i = 0; i < _commandCount; i++)
        {
            switch (_commands[i])
            {
                case Kind.Camera:
                    target.BeginCamera(_cameras[camera++]);
                    break;
                case Kind.Mesh:
                    if (area is not { } meshArea || _cameras.Count != 1 || Overlap(MeshAreaOf(mesh), meshArea))
                        target.DrawMesh(_meshes[mesh]);
                    mesh++;
                    break;
                case Kind.EndCamera:
                    target.EndCamera();
                    break;
                case Kind.Quad:
                    if (area is not { } quadArea || Touches(ui, quadArea, text!))
                        target.DrawQuad(_quads[quad]);
                    quad++;
                    ui++;
                    break;
                case Kind.Text:
                    if (area is not { } textArea || Touches(ui, textArea, text!))
                        target.DrawText(_texts[label]);
                    label++;
                    ui++;
                    break;
                case Kind.PushClip:
                    target.PushClip(_clips[clip++]);
                    break;
                default:
                    target.PopClip();
                    break;
            }
        }
    }

    private void Add<T>(Kind kind, Items<T> items, in T item)
        where T : IEquatable<T>
    {
        items.Add(item);
        Push(kind);
    }

    private void Push(Kind kind)
    {
        if (_commandCount == _commands.Length)
            Array.Resize(ref _commands, _commandCount * 2);
        _commands[_commandCount++] = kind;
    }
}
