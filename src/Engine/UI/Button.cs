using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when clicked while interactable (and not inside a non-interactable group).</summary>
public sealed class Button : Component, IPointerClickHandler, IClickSurfaceTarget
{
    /// <summary>Whether clicks are taken.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The stable name the click surface announces it under; null uses its scene object's name.</summary>
    public string? AutomationName { get; set; }

    bool IClickSurfaceTarget.TakesClicks => Interactable;

    public UiEvent OnClick { get; } = new();

    /// <summary>Whether the button takes clicks now: interactable itself and in every canvas group above.</summary>
    public bool IsInteractable() => Interactable && UiSystem.GroupsAllowInteraction(SceneObject);

    protected internal override void OnEnable() => ClickSurface.Join(this);

    protected internal override void OnDisable() => ClickSurface.Leave(this);

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
