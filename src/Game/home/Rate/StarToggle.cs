using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zelto.Dialog;

/// <summary>One star of a rating row: lit or not, and a click that the row turns into a choice.</summary>
public sealed class StarToggle : Component, IPointerClickHandler
{
    public event Action<bool>? OnValueChanged;

    public bool IsOn { get; private set; }

    /// <summary>The lit picture, shown while on.</summary>
    public SceneObject? Checkmark { get; set; }

    public void SetIsOnWithoutNotify(bool value)
    {
        IsOn = value;
        Checkmark?.SetActive(value);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(SceneObject))
        {
            OnValueChanged?.Invoke(!IsOn);
        }
    }
}
