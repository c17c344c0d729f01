using Zib.Engine.Scenes;

namespace Zib.Engine.Physics;

/// <summary>A shape the physics queries see, on its object's layer.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts and never blocks movement.</summary>
    public bool IsTrigger { get; set; }
}
