using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>
/// Announces a click target that is no <see cref="Button"/> (a tile, a cell, a board piece that takes the pointer
/// through a handler of its own) on the click surface under <see cref="AutomationName"/>.
/// </summary>
public sealed class ClickTarget : Component, IClickSurfaceTarget
{
    /// <inheritdoc/>
    public string? AutomationName { get; set; }

    /// <summary>Whether it takes clicks now; always, unless the owner says otherwise.</summary>
    public Func<bool>? Accepts { get; set; }

    /// <inheritdoc/>
    public bool TakesClicks => Accepts?.Invoke() ?? true;

    protected internal override void OnEnable() => ClickSurface.Join(this);

    protected internal override void OnDisable() => ClickSurface.Leave(this);
}
