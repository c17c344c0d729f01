using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when clicked while interactable (and not inside a non-interactable group).</summary>
public sealed class Button : Component, IPointerClickHandler
{
    /// <summary>Whether clicks are taken.</summary>
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    /// <summary>Whether the button takes clicks now: interactable itself and in every canvas group above.</summary>
    public bool IsInteractable() => Interactable && UiSystem.GroupsAllowInteraction(SceneObject);

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
