namespace Zib.Engine.Tweening;

/// <summary>What a tween animates on its target; a replacing tween ends older ones of the same kind on the same target.</summary>
public enum TweenProperty
{
    /// <summary>Not told (tweens made from a getter and setter).</summary>
    None,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    Scale,
    Alpha,
    Color,
    AnchoredPosition,
    Size,
}
