using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>
/// What of a level the view must keep clear of the HUD: the car park up to its curb, and above it the stations and
/// the line of passengers up to the last figure it shows before the line turns out of sight.
/// </summary>
public static class BoardFrame
{
    private static readonly Vector3[] Points = BuildPoints();

    /// <summary>The frame's bounds on screen through <paramref name="camera"/>, in pixels from the lower left.</summary>
    public static Rect ScreenBounds(Camera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in Points)
        {
            var screen = camera.WorldToScreenPoint(point);
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }

        return Rect.FromMinMax(min, max);
    }

    private static Vector3[] BuildPoints()
    {
        const float half = SceneSkins.CurbSize / 2f;
        var lastShown = PassengerQueue.PREFABS_COUNT - 1;
        var lineEnd = new Vector3(
            GameSceneBuilder.QueueHeadX + (PassengerQueue.TURN_INDEX * PassengerQueue.INTERVAL),
            PlayfieldLooks.PassengerHeight * PlayfieldLooks.PassengerScale,
            GameSceneBuilder.QueueZ + ((lastShown - PassengerQueue.TURN_INDEX) * PassengerQueue.INTERVAL));
        return
        [
            new(-half, 0f, -half), new(half, 0f, -half), new(-half, 0f, half), new(half, 0f, half),
            lineEnd,
        ];
    }
}
