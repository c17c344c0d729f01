using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>
/// A two-state switch: a click while interactable flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>;
/// a value set from code raises it too, unless set with <see cref="SetIsOnWithoutNotify"/>.
/// </summary>
public class Toggle : Component, IPointerClickHandler, IClickSurfaceTarget
{
    private bool _isOn;

    /// <summary>Whether clicks are taken.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The stable name the click surface announces it under; null uses its scene object's name.</summary>
    public string? AutomationName { get; set; }

    bool IClickSurfaceTarget.TakesClicks => Interactable;

    /// <summary>The picture that stands for the switch's current state; derived switches swap it.</summary>
    public Graphic? TargetGraphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }

            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    /// <summary>Whether the switch takes clicks now: interactable itself and in every canvas group above.</summary>
    public bool IsInteractable() => Interactable && UiSystem.GroupsAllowInteraction(SceneObject);

    protected internal override void OnEnable() => ClickSurface.Join(this);

    protected internal override void OnDisable() => ClickSurface.Leave(this);

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }
}
