/*
 * Turns the palette's normal and colour-blind lists into materials, registering both sets through
 * the same routine so that they differ only in keys and colours. A list of 10 colours gives 30 car
 * materials, 10 passenger materials and 3 hidden ones.
 */
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>Registers the colour materials of both sets under their asset keys, from the palette.</summary>
public static class GameMaterials
{
    private static readonly CarType[] Sizes = [CarType.Car_4, CarType.Car_6, CarType.Car_10];

    public static void Register(AssetRegistry assets)
    {
        var palette = ZibColorConfigs.Default;
        RegisterSet(assets, MaterialKeys.Normal, palette.Colors);
        RegisterSet(assets, MaterialKeys.ColorBlind, palette.ColorBlindColors);
    }

    private static void RegisterSet(AssetRegistry assets, MaterialKeys keys, IReadOnlyList<Color> colors)
    {
        for (var i = 0; i < colors.Count; i++)
        {
            foreach (var size in Sizes)
            {
                assets.Register(keys.Car(size, i), new Material($"Car {size} {i}", colors[i]));
            }

            assets.Register(keys.Passenger(i), new Material($"Passenger {i}", colors[i]));
        }

        foreach (var size in Sizes)
        {
            // Hidden cars have no palette entry, so they are registered outside the colour loop,
            // as new materials that copy only the colour of LookColors.Hidden.
            assets.Register(keys.Car(size, MaterialKeys.HiddenIndex), new Material($"Car {size} hidden", LookColors.Hidden.Color));
        }
    }
}
