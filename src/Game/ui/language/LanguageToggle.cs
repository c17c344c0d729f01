using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>An on/off switch flipped by a click; listeners hear every change made by a click or by <see cref="IsOn"/>.</summary>
public sealed class LanguageToggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public event Action<bool>? OnValueChanged;

    /// <summary>The picture shown while on.</summary>
    public SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(SceneObject))
        {
            IsOn = !IsOn;
        }
    }
}
