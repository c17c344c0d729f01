/*
 * Copies what the scene shows into flat lists once, in the constructor, and replays them in
 * DrawFrame without looking at the scene objects again. Later changes to transforms, colours or
 * texts therefore do not show. The constructor needs a built scene with a main camera, and an open
 * window for the texture uploads. Textures made by TextureOf are shared between mesh parts and UI
 * parts and live until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using EngineMesh = Zib.Engine.Rendering.Mesh;
using EngineRenderer = Zib.Engine.Rendering.MeshRenderer;
using EngineSprite = Zib.Engine.Rendering.Sprite;

namespace Zib.Bench;

/// <summary>
/// Draws the level scene's primitives with plain raylib calls: every part the engine scene shows, with its
/// world matrix pushed on raylib's matrix stack and its triangles in immediate mode (as raylib's own shape
/// functions do), the transparent ones last, then the HUD's rectangles, pictures and texts. The parts are read
/// off the engine scene once, so both paths draw the same things.
/// </summary>
internal sealed class LevelBareDrawer : IDisposable
{
    private readonly List<Part> _opaque = [];
    private readonly List<Part> _transparent = [];
    private readonly List<UiPart> _ui = [];
    private readonly Dictionary<EngineSprite, Texture2D> _textures = [];
    private readonly Camera3D _camera;
    private readonly int _height;

    public LevelBareDrawer(Scene scene, int height)
    {
        _height = height;
        var camera = Zib.Engine.Rendering.Camera.Main!;
        var forward = camera.Transform.Forward;
        // An orthographic raylib camera reads its field of view as the full visible height in
        // world units, while the engine's size is half of it, hence the doubling.
        _camera = new Camera3D(camera.Transform.Position, camera.Transform.Position + forward, Vector3.UnitY, camera.OrthographicSize * 2f, CameraProjection.Orthographic);
        var renderers = new List<EngineRenderer>();
        // Holds every kind of Graphic, text labels included; the switch below sorts them out.
        var images = new List<Graphic>();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(renderers);
            root.GetComponentsInChildren(images);
        }

        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            // The transpose turns the engine's matrix into raylib's column-vector order. An alpha
            // under 0.999 sends the part to the transparent list.
            var part = new Part(mesh, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix), renderer.Material.Color.ToRaylib(), renderer.Material.Texture is { } t ? TextureOf(t) : null);
            (renderer.Material.Color.A < 0.999f ? _transparent : _opaque).Add(part);
        }

        foreach (var graphic in images)
        {
            var rect = graphic.RectTransform;
            var min = rect.WorldPointAt(Vector2.Zero);
            var max = rect.WorldPointAt(Vector2.One);
            // World points have y up and raylib's screen has y down, so the top edge is flipped:
            // with a height of 1000, a box from y 700 to 900 starts at 100 and is 200 high.
            var area = new Rectangle(min.X, height - max.Y, max.X - min.X, max.Y - min.Y);
            // A sprite wins over a corner radius. A label's font size is scaled by drawn height
            // over layout height: size 20 in a box of 50 units drawn 100 pixels high becomes 40.
            // Other graphics get a colour with alpha 0, which DrawFrame skips.
            _ui.Add(graphic switch
            {
                Zib.Engine.UI.Image { Sprite: { } sprite } => new UiPart(area, graphic.Color.ToRaylib(), 0f, TextureOf(sprite), null, 0),
                Zib.Engine.UI.Image image => new UiPart(area, graphic.Color.ToRaylib(), image.CornerRadius, null, null, 0),
                TextLabel label => new UiPart(area, graphic.Color.ToRaylib(), 0f, null, label.Text, (int)(label.FontSize * (area.Height / Math.Max(rect.Size.Y, 1f)))),
                _ => new UiPart(area, default, 0f, null, null, 0),
            });
        }
    }

    /// <summary>Draws one frame, from BeginDrawing to EndDrawing.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneColors.Sky.ToRaylib());
        Raylib.BeginMode3D(_camera);
        foreach (var part in _opaque)
            Draw(part);
        // Vertices wait in a batch, but the depth mask acts at once. Without this flush the opaque
        // parts could be drawn with depth writing off; the flush after the transparent parts keeps
        // their state apart in the same way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var part in _transparent)
            Draw(part);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        foreach (var ui in _ui)
        {
            // The first field that is set decides how the part is drawn. For rounded rectangles
            // the radius is turned back into raylib's share of half the shorter side: 25 on a 200
            // × 100 area gives 0.5.
            if (ui.Text is { } text)
                Raylib.DrawText(text, (int)ui.Area.X, (int)ui.Area.Y, ui.FontSize, ui.Color);
            else if (ui.Texture is { } texture)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ui.Area, Vector2.Zero, 0f, ui.Color);
            else if (ui.Radius > 0f)
                Raylib.DrawRectangleRounded(ui.Area, Math.Min(1f, 2f * ui.Radius / Math.Max(1f, Math.Min(ui.Area.Width, ui.Area.Height))), 8, ui.Color);
            else if (ui.Color.A > 0)
                Raylib.DrawRectangleRec(ui.Area, ui.Color);
        }
        Raylib.EndDrawing();
    }

    private static void Draw(in Part part)
    {
        var mesh = part.Mesh;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(part.World);
        // The default texture is plain white, so an untextured part shows just its vertex colour.
        Rlgl.SetTexture(part.Texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(part.Color.R, part.Color.G, part.Color.B, part.Color.A);
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i++)
        {
            // The triangles are unrolled through the index list. Texture coordinate and normal
            // must come before the position, because rlgl stores the current values when a vertex
            // is submitted.
            int index = indices[i];
            var n = mesh.Normals[index];
            var p = mesh.Positions[index];
            if (part.Texture != null)
                Rlgl.TexCoord2f(mesh.Uvs[index].X, mesh.Uvs[index].Y);
            Rlgl.Normal3f(n.X, n.Y, n.Z);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
    }

    private Texture2D TextureOf(EngineSprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture))
            return texture;
        var image = Raylib.GenImageColor(sprite.Width, sprite.Height, Color.White);
        // With no pixel data the loop does nothing and the image stays white. Otherwise four bytes
        // make a pixel: at width 16, pixel 18 reads bytes 72 to 75 and lands at (2, 1).
        var pixels = sprite.Pixels ?? [];
        for (int i = 0; i * 4 < pixels.Length; i++)
            Raylib.ImageDrawPixel(ref image, i % sprite.Width, i / sprite.Width, new Color(pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2], pixels[(i * 4) + 3]));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Repeat wrapping lets texture coordinates outside 0..1 tile the picture.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        // Unloading needs the graphics context, so call this before the window closes.
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture);
    }

    private readonly record struct Part(EngineMesh Mesh, Matrix4x4 World, Color Color, Texture2D? Texture);

    private readonly record struct UiPart(Rectangle Area, Color Color, float Radius, Texture2D? Texture, string? Text, int FontSize);
}
