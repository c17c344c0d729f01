/*
 * Draws the benchmark scene with direct raylib calls, so that its frame time can be set against
 * the engine's. DrawFrame covers a whole frame itself: the 3D car park first, then bar, icons,
 * panel, stripes and labels, in that order because later 2D shapes cover earlier ones. Positions
 * come from BenchScene and RowLayout in canvas units and are multiplied by the scale on their way
 * to raylib. The icon texture is made during the first frame and rebuilt when the scale changes
 * its pixel size, so drawing needs an open raylib window.
 */
using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Rendering;
using ZibRect = Zib.Engine.Mathematics.Rect;

namespace Zib.App.Bench;

/// <summary>
/// Draws the benchmark scene's primitives with plain raylib calls: immediate-mode cubes on a plane, raylib's
/// rounded rects, an icon texture of its own and raylib's default font (which shows only Latin and draws
/// other letters as '?'). It is the yardstick for the cost of the engine's drawing path.
/// </summary>
internal sealed class BareBenchDrawer : IDisposable
{
    private readonly BenchScene _scene;
    private readonly Camera3D _camera = new(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, BenchScene.FieldOfView, CameraProjection.Perspective);
    private Texture2D _icons;
    /// <summary>
    /// Side of one icon cell in _icons, in pixels; 0 means no texture has been loaded, which
    /// LoadIcons and Dispose check before unloading.
    /// </summary>
    private int _iconPixels;

    public BareBenchDrawer(BenchScene scene) => _scene = scene;

    /// <summary>Draws one frame, from BeginDrawing to EndDrawing.</summary>
    public void DrawFrame(float scale)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneColors.Sky.ToRaylib());
        Raylib.BeginMode3D(_camera);
        Raylib.DrawPlane(Vector3.Zero, BenchScene.ParkSize, SceneColors.Park.ToRaylib());
        // DrawCube takes no rotation, so car.Yaw plays no part here and the boxes stay parallel to
        // the axes.
        foreach (var car in _scene.Cars)
            Raylib.DrawCube(car.Center, car.Size.X, car.Size.Y, car.Size.Z, car.Color.ToRaylib());
        Raylib.EndMode3D();

        Raylib.DrawRectangleRounded(Scaled(BenchScene.HudBar, scale), 0.25f, 8, SceneColors.Bar.ToRaylib());
        DrawIcons(scale);
        Raylib.DrawRectangleRounded(Scaled(BenchScene.Panel, scale), 0.04f, 8, SceneColors.Panel.ToRaylib());
        // Ties round to even: 19 units at scale 0.5 is 9.5 and becomes 10, at scale 1.5 it is 28.5
        // and becomes 28.
        int fontPixels = (int)MathF.Round(BenchScene.LabelSize * scale);
        foreach (var row in _scene.Rows)
            Raylib.DrawRectangleRounded(Scaled(RowLayout.Stripe(row), scale), 0.4f, 4, SceneColors.Stripe.ToRaylib());
        foreach (var row in _scene.Rows)
        {
            DrawLabel(row, row.Sample.Name, false, fontPixels, SceneColors.Name.ToRaylib(), scale);
            DrawLabel(row, row.Sample.Sentence, true, fontPixels, SceneColors.Sentence.ToRaylib(), scale);
        }
        Raylib.EndDrawing();
    }

    private static Rectangle Scaled(ZibRect area, float scale) =>
        new(area.X * scale, area.Y * scale, area.Width * scale, area.Height * scale);

    private static void DrawLabel(LanguageRow row, string text, bool sentence, int fontPixels, Color color, float scale)
    {
        var box = Scaled(RowLayout.LabelBox(row, sentence), scale);
        // AlignX shares out the free width: 0 keeps the text at the left edge, 1 pushes it to the
        // right. With a factor of 1, text 120 pixels wide in a 300 pixel box at x 100 starts at
        // 100 + 180 = 280.
        float left = box.X + ((box.Width - Raylib.MeasureText(text, fontPixels)) * RowLayout.AlignX(row));
        Raylib.DrawText(text, (int)left, (int)(box.Y + ((box.Height - fontPixels) / 2f)), fontPixels, color);
    }

    private void DrawIcons(float scale)
    {
        int pixels = Math.Max(8, (int)MathF.Round(IconRasterizer.CanvasSize * scale));
        if (pixels != _iconPixels)
            LoadIcons(pixels);
        foreach (var icon in _scene.Icons)
        {
            var source = new Rectangle((int)icon.Shape * pixels, 0, pixels, pixels);
            var target = new Rectangle(MathF.Round(icon.Position.X * scale), MathF.Round(icon.Position.Y * scale), pixels, pixels);
            Raylib.DrawTexturePro(_icons, source, target, Vector2.Zero, 0f, icon.Tint.ToRaylib());
        }
    }

    private void LoadIcons(int pixels)
    {
        if (_iconPixels != 0)
            Raylib.UnloadTexture(_icons);
        // A strip of three square cells, placed by shape value: at 40 pixels, shape 2 fills x 80
        // to 119, so the IconShape values must stay within 0 to 2. Transparent pixels are white as
        // well and coverage goes into alpha alone, which leaves the colour to the tint.
        var image = Raylib.GenImageColor(pixels * 3, pixels, new Color(255, 255, 255, 0));
        foreach (var shape in Enum.GetValues<IconShape>())
        {
            byte[] coverage = IconRasterizer.Rasterize(shape, pixels);
            for (int y = 0; y < pixels; y++)
            {
                for (int x = 0; x < pixels; x++)
                    Raylib.ImageDrawPixel(ref image, ((int)shape * pixels) + x, y, new Color((byte)255, (byte)255, (byte)255, coverage[(y * pixels) + x]));
            }
        }
        _icons = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy in graphics memory, so the image can be freed at once.
        Raylib.UnloadImage(image);
        _iconPixels = pixels;
    }

    public void Dispose()
    {
        if (_iconPixels != 0)
            Raylib.UnloadTexture(_icons);
    }
}
