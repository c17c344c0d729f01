using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

// The band between the level's top controls and its tool row, and the board's fit into it.
public sealed partial class CameraAdjuster
{
    /// <summary>The controls along the top of a level, under its UI root.</summary>
    public static readonly string[] TopControls =
        ["SafeArea/GameHud/PauseButton", "SafeArea/GameHud/Level", "SafeArea/GameHud/Star", "Scene/ParkSite/LeftNumber"];

    /// <summary>The tool row along the bottom of a level, under its UI root.</summary>
    public const string BottomControls = "SafeArea/" + ToolsController.NodeName;

    // Canvas units kept free between the board and a control.
    private const float Clearance = 8f;

    /// <summary>
    /// The screen band (pixels from the lower left) between the top controls' lowest edge and the tool row's top,
    /// each with its pictures and badges; null outside a level. Hidden controls count, so the view never jumps
    /// when one shows.
    /// </summary>
    public static (float Bottom, float Top)? HudBand()
    {
        if (SceneObject.FindByName(SceneHelper.GAME_UI_ROOT) is not { } root || root.GetComponent<Canvas>() is not { } canvas
            || root.Find(BottomControls) is not { } tools)
        {
            return null;
        }

        var top = (float)Screen.Height;
        foreach (var path in TopControls)
        {
            if (root.Find(path) is { } control)
            {
                top = MathF.Min(top, BoundsOf(control)?.YMin ?? top);
            }
        }

        var clearance = Clearance * canvas.ScaleFactor;
        return BoundsOf(tools) is { } row ? (row.YMax + clearance, top - clearance) : null;
    }

    /// <summary>An element's screen rectangle together with every descendant's.</summary>
    public static Rect? BoundsOf(SceneObject element)
    {
        var bounds = element.GetComponent<RectTransform>() is { } rect ? UiSystem.ScreenRectOf(rect) : (Rect?)null;
        foreach (var child in element.Children)
        {
            if (BoundsOf(child) is { } inner)
            {
                bounds = bounds?.Union(inner) ?? inner;
            }
        }

        return bounds;
    }

    // The screen-shaped view stays as it is wherever the board already clears the HUD, as on a phone.
    private void FitBoardBetweenHud(Camera camera)
    {
        if (HudBand() is not { } band || band.Top <= band.Bottom)
        {
            return;
        }

        var board = BoardFrame.ScreenBounds(camera);
        if (board.YMin >= band.Bottom && board.YMax <= band.Top)
        {
            return;
        }

        camera.OrthographicSize *= MathF.Max(1f, board.Height / (band.Top - band.Bottom));
        var shift = ((band.Bottom + band.Top) / 2f) - BoardFrame.ScreenBounds(camera).Center.Y;
        // An orthographic view moves its picture against the camera: one pixel is this many world units.
        var unitsPerPixel = 2f * camera.OrthographicSize / Screen.Height;
        Transform.Position -= Transform.Up * (shift * unitsPerPixel);
    }
}
