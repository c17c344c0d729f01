using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>A UI element a pointer can click, as the click surface announces it.</summary>
public interface IClickSurfaceTarget
{
    /// <summary>The scene object that takes the click; its rectangle's centre is the point announced.</summary>
    SceneObject SceneObject { get; }

    /// <summary>The stable name scripts click it by; null announces it under its scene object's name.</summary>
    string? AutomationName { get; }

    /// <summary>Whether it would act on a click now, itself; the surface checks the canvas groups above it.</summary>
    bool TakesClicks { get; }
}
