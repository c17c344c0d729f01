using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A switch of the pause dialog: its "On" or "Off" picture shows the value, and a click sounds like a button.</summary>
public sealed class PauseToggle : Toggle
{
    private Image? _on;
    private Image? _off;

    public void MyValueChanged(bool isOn)
    {
        TargetGraphic = isOn ? _on : _off;
        _on?.SceneObject.SetActive(isOn);
        _off?.SceneObject.SetActive(!isOn);
    }

    /// <summary>Sets the value and its pictures together.</summary>
    public void InitTargetGraphic(bool isOn)
    {
        SetIsOnWithoutNotify(isOn);
        MyValueChanged(isOn);
    }

    public override void OnPointerClick(PointerEventData data)
    {
        var taken = IsActiveAndEnabled && IsInteractable();
        base.OnPointerClick(data);
        if (taken)
        {
            Managers.Audio?.PlayOneShot(VumoSettings.Default.VumoBaseButtonAudio);
        }
    }

    protected override void Awake()
    {
        _on = SceneObject.Find("On")?.GetComponent<Image>();
        _off = SceneObject.Find("Off")?.GetComponent<Image>();
    }

    protected override void Start() => OnValueChanged.AddListener(MyValueChanged);
}
