using Zib.Engine.Assets;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>
/// A set of pictures under asset keys, each painted the first time it is asked for and then shared by every
/// widget and the asset registry.
/// </summary>
internal sealed class PaintedPictures(int size, IReadOnlyDictionary<string, Action<IconCanvas>> painters)
{
    private readonly Dictionary<string, Sprite> _painted = new(StringComparer.Ordinal);

    /// <summary>Every picture is painted the first time it is loaded, not at start.</summary>
    public void Register(AssetRegistry registry)
    {
        foreach (var key in painters.Keys)
        {
            registry.RegisterLoader(key, _ => Task.FromResult<object>(Get(key)));
        }
    }

    public Sprite Get(string key)
    {
        // Test hosts run on several threads at once and share the pictures.
        lock (_painted)
        {
            if (!_painted.TryGetValue(key, out var sprite))
            {
                _painted[key] = sprite = Paint(key);
            }

            return sprite;
        }
    }

    /// <summary>Paints the picture under <paramref name="key"/> afresh, without keeping it.</summary>
    public Sprite Paint(string key)
    {
        var canvas = new IconCanvas(size);
        painters[key](canvas);
        return canvas.ToSprite(key);
    }
}
