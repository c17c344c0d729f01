using Zib.Engine.Assets;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;

namespace Zelto.Dialog;

/// <summary>Builds a framework panel at once, as its openers wait for it; an address without an asset builds nothing.</summary>
internal static class FrameworkPanels
{
    public static SceneObject? Build(string address, SceneObject? parent)
    {
        if (address.Length == 0)
        {
            return null;
        }

        if (AssetRegistry.Current.Peek<Prefab>(address) is not { } prefab)
        {
            Log.Warning($"No panel under the address \"{address}\"");
            return null;
        }

        return prefab.Build(parent);
    }
}
