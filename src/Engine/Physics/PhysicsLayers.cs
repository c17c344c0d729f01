namespace Zib.Engine.Physics;

/// <summary>
/// Names of the 32 physics layers. "Default" is 0 and "UI" 5; the game names the others it uses at start-up.
/// Shared by every loop of the process; naming a layer again with the same number is harmless.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = -1;

    private static readonly Lock Gate = new();
    private static readonly string?[] Names = CreateDefaults();

    /// <summary>Gives layer <paramref name="layer"/> the name <paramref name="name"/>.</summary>
    public static void Define(string name, int layer)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        lock (Gate)
        {
            var existing = Array.IndexOf(Names, name);
            if ((existing >= 0 && existing != layer) || (Names[layer] is { } taken && taken != name))
            {
                throw new InvalidOperationException($"Layer \"{name}\" cannot be {layer}: the names and numbers are already given differently.");
            }

            Names[layer] = name;
        }
    }

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            return Array.IndexOf(Names, name);
        }
    }

    /// <summary>The name of a layer, or an empty string.</summary>
    public static string LayerToName(int layer)
    {
        lock (Gate)
        {
            return layer is >= 0 and < 32 ? Names[layer] ?? "" : "";
        }
    }

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    private static string?[] CreateDefaults()
    {
        var names = new string?[32];
        names[0] = "Default";
        names[5] = "UI";
        return names;
    }
}
