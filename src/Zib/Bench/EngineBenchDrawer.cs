/*
 * Draws the benchmark scene as lit 3D boxes with a flat UI on top, leaving it to the caller to
 * begin and end the frame. Draw submits the boxes in 3D mode, then paints bar, icons, panel,
 * stripes and text from back to front. Icons and glyphs share the TextSystem's atlas, so DrawIcons
 * compares the pixel size and atlas generation with those it recorded and calls PackIcons when
 * either differs.
 */
using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Drawing;
using Zib.Engine.Raylib.Text;
using Zib.Engine.Text;
using Zib.Engine.Text.Atlas;
using Zib.Engine.Text.Bidi;
using Zib.Engine.Text.Fonts;

namespace Zib.App.Bench;

/// <summary>
/// Draws the scene through our own drawing path: lit boxes, and UI shapes, icons and shaped text all from
/// the one atlas texture.
/// </summary>
internal sealed class EngineBenchDrawer : IBenchDrawer
{
    private readonly LitBoxRenderer _boxes = new(new Vector3(-0.4f, -1f, -0.6f));
    private readonly TextSystem _text;
    private readonly RaylibTextDrawer _textDrawer;
    /// <summary>
    /// Atlas position of each icon, indexed by IconShape value, so the values must stay within 0 to
    /// 2. The rects hold only for the size and generation recorded in the two fields below.
    /// </summary>
    private readonly AtlasRect[] _icons = new AtlasRect[3];
    private int _iconPixels;
    private int _iconGeneration = -1;

    public EngineBenchDrawer(TextSystem text)
    {
        _text = text;
        _textDrawer = new RaylibTextDrawer(text);
    }

    public void Draw(BenchScene scene, float scale)
    {
        Raylib.ClearBackground(SceneColors.Sky);
        Raylib.BeginMode3D(scene.Camera);
        _boxes.Begin();
        // A centre at y -0.05 and a height of 0.1 put the park's top at y 0. Cars centred at 0.25
        // and 0.35 high start at 0.075, just above it.
        _boxes.DrawBox(new Vector3(0, -0.05f, 0), BenchScene.ParkSize, 0f, SceneColors.Park);
        foreach (var car in scene.Cars)
            _boxes.DrawBox(car.Center, car.Size, car.Yaw, car.Color);
        _boxes.End();
        Raylib.EndMode3D();

        // raylib takes the roundness as a share of half the shorter side: 0.25 on a bar 100 units
        // high gives corners of 12.5 units.
        Raylib.DrawRectangleRounded(RowLayout.Scaled(BenchScene.HudBar.X, BenchScene.HudBar.Y, BenchScene.HudBar.Width, BenchScene.HudBar.Height, scale), 0.25f, 8, SceneColors.Bar);
        DrawIcons(scene, scale);
        Raylib.DrawRectangleRounded(RowLayout.Scaled(BenchScene.Panel.X, BenchScene.Panel.Y, BenchScene.Panel.Width, BenchScene.Panel.Height, scale), 0.04f, 8, SceneColors.Panel);
        // All stripes before any text: a stripe drawn later would cut off the descenders of the row above.
        foreach (var row in scene.Rows)
            Raylib.DrawRectangleRounded(RowLayout.Stripe(row, scale), 0.4f, 4, SceneColors.Stripe);
        foreach (var row in scene.Rows)
            DrawRow(row, scale);
    }

    private void DrawRow(LanguageRow row, float scale)
    {
        var direction = row.RightToLeft ? TextDirection.RightToLeft : TextDirection.LeftToRight;
        // Persian and Urdu use the Arabic script with some letter or digit forms of their own, so
        // the shaper is told the language. An "ar" or "he" row is right-to-left too but passes
        // null.
        string? language = row.Sample.Code is "fa" or "ur" ? row.Sample.Code : null;
        DrawLabel(row, row.Sample.Name, false, direction, language, SceneColors.Name, scale);
        DrawLabel(row, row.Sample.Sentence, true, direction, language, SceneColors.Sentence, scale);
    }

    /// <summary>
    /// The box arrives already scaled to screen pixels, while the font size goes in canvas units
    /// with the scale beside it; scaling the size here as well would apply it twice.
    /// </summary>
    private void DrawLabel(LanguageRow row, string text, bool sentence, TextDirection direction, string? language, Color color, float scale) =>
        _textDrawer.DrawInBox(text, FontLibrary.DefaultKey, BenchScene.LabelSize, RowLayout.LabelBox(row, sentence, scale), RowLayout.AlignX(row), scale, color, direction, language);

    private void DrawIcons(BenchScene scene, float scale)
    {
        int pixels = Math.Max(8, (int)MathF.Round(IconRasterizer.CanvasSize * scale));
        if (pixels != _iconPixels || _iconGeneration != _text.Atlas.Generation)
            PackIcons(pixels);
        // PackIcons writes into the text system's atlas, but the draw samples the drawer's
        // texture, so Sync has to come between the two.
        _textDrawer.Atlas.Sync();
        var texture = _textDrawer.Atlas.Texture;
        foreach (var icon in scene.Icons)
        {
            var rect = _icons[(int)icon.Shape];
            var source = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
            // Whole-pixel targets of the same size as the source keep icons sharp: the second
            // icon's x of 80.5 units at scale 0.5 is 40.25 and lands on 40.
            var target = new Rectangle(MathF.Round(icon.Position.X * scale), MathF.Round(icon.Position.Y * scale), pixels, pixels);
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, icon.Tint);
        }
    }

    // Icons go into the glyph atlas so the whole UI samples one texture.
    private void PackIcons(int pixels)
    {
        foreach (var shape in Enum.GetValues<IconShape>())
        {
            _text.Atlas.TryAllocate(pixels, pixels, out var rect);
            _text.Atlas.Write(rect, IconRasterizer.Rasterize(shape, pixels));
            _icons[(int)shape] = rect;
        }
        _iconPixels = pixels;
        _iconGeneration = _text.Atlas.Generation;
    }

    public void Dispose()
    {
        // Both were created by this object; the TextSystem was passed in and is left to its owner.
        _textDrawer.Dispose();
        _boxes.Dispose();
    }
}
