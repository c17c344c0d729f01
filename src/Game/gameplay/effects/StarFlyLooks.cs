/*
 * Registers the flying star's prefab and draws its sprite in code. Create makes a root with two
 * children that share the white star sprite, tinted gold and blue, and each child's StarFlight
 * component animates it on Start. The flight's target is worked out from the root's local
 * position, so the root has to be placed before the children start.
 */
using System.Numerics;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The star that flies from a station to the HUD's star bar when a full car leaves.</summary>
public static class StarFlyLooks
{
    private const int SpriteSize = 64;
    private const float StarSize = 56f;

    private static Sprite? _star;

    /// <summary>
    /// Drawn on first use and kept, so later stars reuse the same pixels.
    /// </summary>
    public static Sprite Star => _star ??= DrawStar();

    public static void Register(AssetRegistry assets) => assets.RegisterPrefab(GameController.StarFlyPath, Create);

    private static SceneObject Create(SceneObject? parent)
    {
        var root = RectTransform.Create("StarFly", parent);
        root.SizeDelta = new Vector2(StarSize, StarSize);
        AddFlight(root.SceneObject, "Star", Color.FromBytes(255, 206, 60));
        AddFlight(root.SceneObject, "Collectible", Color.FromBytes(120, 200, 255));
        return root.SceneObject;
    }

    /// <summary>
    /// StarFlight needs both the RectTransform and the Image on its own object and does nothing if
    /// either is missing. It also reads its parent's position, so the flight must hang under a
    /// parent.
    /// </summary>
    private static void AddFlight(SceneObject parent, string name, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(StarSize, StarSize);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Star;
        image.Color = color;
        image.RaycastTarget = false;
        rect.SceneObject.AddComponent<StarFlight>();
    }

    private static Sprite DrawStar()
    {
        var rgba = new byte[SpriteSize * SpriteSize * 4];
        for (var y = 0; y < SpriteSize; y++)
        {
            for (var x = 0; x < SpriteSize; x++)
            {
                // Maps the pixel's middle to a square from -1 to 1 with y up, since rows run
                // downwards.
                var p = new Vector2(((x + 0.5f) / SpriteSize * 2f) - 1f, 1f - ((y + 0.5f) / SpriteSize * 2f));
                // With x passed first, the angle is 0 straight up and grows clockwise, which puts
                // one point of the star at the top.
                var angle = MathF.Atan2(p.X, p.Y);
                // A five-pointed star: the edge radius swings between the points and the inner corners.
                var sector = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
                // The sector value is 1 on a point and 0 midway between two, so straight up the
                // edge lies at 0.94 and 36 degrees on it drops to 0.42. The power above 1 pulls
                // the sides inwards, making the points slimmer.
                var edge = 0.42f + (0.52f * MathF.Pow(sector, 1.6f));
                // Fades the edge over about one pixel: a pixel centred right on it gets half
                // coverage.
                var coverage = Math.Clamp((edge - p.Length()) * SpriteSize / 2f + 0.5f, 0f, 1f);
                // A slightly darker band 0.12 wide follows the edge. Being grey, it takes on
                // whichever tint the image has.
                var shade = p.Length() < edge - 0.12f ? 255 : 225;
                var i = ((y * SpriteSize) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = (byte)shade;
                rgba[i + 3] = (byte)(coverage * 255f);
            }
        }

        return new Sprite("Game/StarFly/star", SpriteSize, SpriteSize, rgba);
    }
}
