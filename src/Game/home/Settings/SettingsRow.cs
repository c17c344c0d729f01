using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A row of the settings page: a component on a button, reacting to its press.</summary>
public abstract class SettingsRow : Component
{
    protected Button? _button;

    /// <summary>What the row does when pressed.</summary>
    public abstract void OnPress();

    protected override void Awake() => _button = SceneObject.GetComponent<Button>();

    protected override void Start() => _button?.OnClick.AddListener(OnPress);
}
