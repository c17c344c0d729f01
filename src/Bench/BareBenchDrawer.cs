/*
 * Draws one benchmark frame from a shared scene description using direct raylib and rlgl calls.
 * The constructor uploads the belt texture, so a window with its graphics context must already be
 * open, and disposal must come before that window closes. Each frame draws the 3D park first, then
 * the HUD, panel and labels over it in window pixels, with layout units multiplied by the caller's
 * scale. The icon texture is built on first use and rebuilt when the scale changes its pixel size.
 */
using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Rendering;
using ZibRect = Zib.Engine.Mathematics.Rect;

namespace Zib.Bench;

/// <summary>
/// Draws the benchmark scene's primitives with plain raylib calls: immediate-mode cubes on a plane, a
/// textured strip scrolled by its texture coordinates, cylinders and spheres of the engine's tessellation,
/// raylib's rounded rects, an icon texture of its own and raylib's default font (which shows only Latin and
/// draws other letters as '?'). It is the yardstick for the cost of the engine's drawing path.
/// </summary>
internal sealed class BareBenchDrawer : IDisposable
{
    private readonly BenchScene _scene;
    private readonly Camera3D _camera = new(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, BenchScene.FieldOfView, CameraProjection.Perspective);
    private readonly Texture2D _belt;
    private Texture2D _icons;
    /// <summary>
    /// Side of one icon cell in the loaded texture; 0 means no icon texture exists yet, which
    /// loading and disposal both check.
    /// </summary>
    private int _iconPixels;

    public BareBenchDrawer(BenchScene scene)
    {
        _scene = scene;
        var pixels = BeltStripes.Create();
        var image = Raylib.GenImageColor(BeltStripes.Size, BeltStripes.Size, Color.White);
        // The source holds four bytes per pixel, row by row, so pixel i sits at column i % Size
        // and row i / Size; its fourth byte is replaced by full opacity.
        for (int i = 0; i < BeltStripes.Size * BeltStripes.Size; i++)
            Raylib.ImageDrawPixel(ref image, i % BeltStripes.Size, i / BeltStripes.Size, new Color(pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2], (byte)255));
        _belt = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // The strip's texture coordinates run past 1, so the stripes must repeat instead of
        // stretching their edge pixels.
        Raylib.SetTextureWrap(_belt, TextureWrap.Repeat);
        Raylib.SetTextureFilter(_belt, TextureFilter.Bilinear);
    }

    /// <summary>Draws one frame, from BeginDrawing to EndDrawing.</summary>
    public void DrawFrame(float scale)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneColors.Sky.ToRaylib());
        Raylib.BeginMode3D(_camera);
        Raylib.DrawPlane(BenchScene.ParkCenter, BenchScene.ParkSize, SceneColors.Park.ToRaylib());
        // Only the fraction of the travelled repeats is kept, taken in double before the cast, so
        // precision holds as time grows. A step from 0.99 to 0 shows no jump because whole repeats
        // look alike.
        DrawBelt((float)(Raylib.GetTime() * BenchScene.BeltSpeed % 1.0));
        // Indexed loops: a foreach over the scene's read-only lists would allocate an enumerator each frame.
        for (int i = 0; i < _scene.Cars.Count; i++)
        {
            var car = _scene.Cars[i];
            Raylib.DrawCube(car.Center, car.Size.X, car.Size.Y, car.Size.Z, car.Color.ToRaylib());
        }
        float h = BenchScene.PassengerHeight;
        for (int i = 0; i < _scene.Passengers.Count; i++)
        {
            var passenger = _scene.Passengers[i];
            // The proportions of the engine's passenger figure.
            Raylib.DrawCylinder(passenger.Feet, h * 0.2f, h * 0.2f, h * 0.64f, 16, passenger.Color.ToRaylib());
            // The body ends at 0.64 h and the head spans 0.82 h ± 0.18 h, so it rests on the body
            // and the figure is exactly h tall.
            Raylib.DrawSphereEx(passenger.Feet + new Vector3(0f, h * 0.82f, 0f), h * 0.18f, 8, 12, passenger.Color.ToRaylib());
        }
        Raylib.EndMode3D();

        Raylib.DrawRectangleRounded(Scaled(BenchScene.HudBar, scale), 0.25f, 8, SceneColors.Bar.ToRaylib());
        DrawIcons(scale);
        Raylib.DrawRectangleRounded(Scaled(BenchScene.Panel, scale), 0.04f, 8, SceneColors.Panel.ToRaylib());
        int fontPixels = (int)MathF.Round(BenchScene.LabelSize * scale);
        // Stripes for all rows go down before any label, as later 2D drawing covers earlier
        // drawing.
        for (int i = 0; i < _scene.Rows.Count; i++)
            Raylib.DrawRectangleRounded(Scaled(RowLayout.Stripe(_scene.Rows[i]), scale), 0.4f, 4, SceneColors.Stripe.ToRaylib());
        for (int i = 0; i < _scene.Rows.Count; i++)
        {
            var row = _scene.Rows[i];
            DrawLabel(row, row.Sample.Name, false, fontPixels, SceneColors.Name.ToRaylib(), scale);
            DrawLabel(row, row.Sample.Sentence, true, fontPixels, SceneColors.Sentence.ToRaylib(), scale);
        }
        Raylib.EndDrawing();
    }

    private void DrawBelt(float offset)
    {
        var c = BenchScene.BeltCenter;
        float x = BenchScene.BeltSize.X / 2f, z = BenchScene.BeltSize.Y / 2f, u0 = offset, u1 = offset + BenchScene.BeltRepeats;
        // As the engine does: rlgl's Begin drops the texture when the draw mode changes.
        Rlgl.SetTexture(_belt.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_belt.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Normal3f(0f, 1f, 0f);
        // Each coordinate is set before its vertex, which takes the current colour, normal and
        // coordinate. The corners run counter-clockwise seen from above; the reverse order would
        // have the belt culled as a back face.
        Rlgl.TexCoord2f(u0, 0f);
        Rlgl.Vertex3f(c.X - x, c.Y, c.Z - z);
        Rlgl.TexCoord2f(u0, 1f);
        Rlgl.Vertex3f(c.X - x, c.Y, c.Z + z);
        Rlgl.TexCoord2f(u1, 1f);
        Rlgl.Vertex3f(c.X + x, c.Y, c.Z + z);
        Rlgl.TexCoord2f(u1, 0f);
        Rlgl.Vertex3f(c.X + x, c.Y, c.Z - z);
        Rlgl.End();
        // Clears the belt texture so that shapes drawn next do not sample it.
        Rlgl.SetTexture(0);
    }

    private static Rectangle Scaled(ZibRect area, float scale) =>
        new(area.X * scale, area.Y * scale, area.Width * scale, area.Height * scale);

    private static void DrawLabel(LanguageRow row, string text, bool sentence, int fontPixels, Color color, float scale)
    {
        var box = Scaled(RowLayout.LabelBox(row, sentence), scale);
        // The alignment factor shares out the free width: 0 is left, 0.5 centred, 1 right. In a
        // box 200 wide, text 120 wide with factor 1 starts 80 in; text wider than its box spills
        // out instead.
        float left = box.X + ((box.Width - Raylib.MeasureText(text, fontPixels)) * RowLayout.AlignX(row));
        Raylib.DrawText(text, (int)left, (int)(box.Y + ((box.Height - fontPixels) / 2f)), fontPixels, color);
    }

    private void DrawIcons(float scale)
    {
        // Icons are rasterised at their on-screen size, never below 8 pixels, so the first call
        // always differs from the initial 0 and loads the texture.
        int pixels = Math.Max(8, (int)MathF.Round(IconRasterizer.CanvasSize * scale));
        if (pixels != _iconPixels)
            LoadIcons(pixels);
        for (int i = 0; i < _scene.Icons.Count; i++)
        {
            var icon = _scene.Icons[i];
            var source = new Rectangle((int)icon.Shape * pixels, 0, pixels, pixels);
            // Whole-pixel positions and equal source and target sizes map each texel to one screen
            // pixel, keeping edges sharp.
            var target = new Rectangle(MathF.Round(icon.Position.X * scale), MathF.Round(icon.Position.Y * scale), pixels, pixels);
            Raylib.DrawTexturePro(_icons, source, target, Vector2.Zero, 0f, icon.Tint.ToRaylib());
        }
    }

    private void LoadIcons(int pixels)
    {
        if (_iconPixels != 0)
            Raylib.UnloadTexture(_icons);
        // The strip has three square cells, and a shape's numeric value picks its cell: at 32
        // pixels, value 2 starts at x = 64. Adding a shape means widening the strip, and the
        // values must stay within its cells.
        var image = Raylib.GenImageColor(pixels * 3, pixels, new Color(255, 255, 255, 0));
        foreach (var shape in Enum.GetValues<IconShape>())
        {
            // Coverage goes into the alpha of white pixels, so the tint given at drawing time
            // becomes the icon's colour.
            byte[] coverage = IconRasterizer.Rasterize(shape, pixels);
            for (int y = 0; y < pixels; y++)
            {
                for (int x = 0; x < pixels; x++)
                    Raylib.ImageDrawPixel(ref image, ((int)shape * pixels) + x, y, new Color((byte)255, (byte)255, (byte)255, coverage[(y * pixels) + x]));
            }
        }
        _icons = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _iconPixels = pixels;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_belt);
        if (_iconPixels != 0)
            Raylib.UnloadTexture(_icons);
    }
}
