using Zib.Engine.Mathematics;

namespace Zib.Engine.Rendering;

/// <summary>
/// What a backend draws. Each frame: <see cref="BeginFrame"/>, then for every camera its meshes between
/// <see cref="BeginCamera"/> and <see cref="EndCamera"/>, then the UI canvases in order (quads and text lines in
/// screen pixels, origin lower-left, nested clips), then <see cref="EndFrame"/>.
/// </summary>
public interface IRenderer
{
    /// <summary>Starts a frame of the given window size, cleared to <paramref name="clear"/>.</summary>
    void BeginFrame(int width, int height, Color clear);

    /// <summary>Starts the meshes of one camera.</summary>
    void BeginCamera(in CameraView view);

    /// <summary>Draws a mesh with a colour material, textured when the draw names a texture.</summary>
    void DrawMesh(in MeshDraw draw);

    /// <summary>Ends the meshes of the current camera.</summary>
    void EndCamera();

    /// <summary>Draws a UI rectangle: solid, rounded, a sprite or a nine-slice sprite.</summary>
    void DrawQuad(in UiQuad quad);

    /// <summary>Draws one laid-out line of text.</summary>
    void DrawText(in UiText text);

    /// <summary>Restricts the following UI draws to a screen rectangle (within any outer clip).</summary>
    void PushClip(Rect screenRect);

    /// <summary>Ends the innermost clip.</summary>
    void PopClip();

    /// <summary>Ends the frame and presents it.</summary>
    void EndFrame();

    /// <summary>
    /// Readies a sprite ahead of its first draw (a place in a texture, say), so that the frame that first shows
    /// it does no such work. Backends with nothing to ready ignore it.
    /// </summary>
    void Prepare(Sprite sprite)
    {
    }
}
