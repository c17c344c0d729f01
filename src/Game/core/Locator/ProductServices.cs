using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The shipped services as components of the locator's object; the locator finds them by type when it wakes.</summary>
internal static class ProductServices
{
    /// <summary>Adds one component per row of <see cref="ServiceSlot.Product"/>, then the locator.</summary>
    public static Managers AddTo(SceneObject locator)
    {
        foreach (var slot in ServiceSlot.Product)
        {
            slot.AddTo?.Invoke(locator);
        }

        return locator.AddComponent<Managers>();
    }
}
