using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zelto.Dialog;

/// <summary>A button that closes the framework panel it belongs to, for panels that wire no close control of their own.</summary>
public sealed class PanelCloseButton : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(() => global::Panel.DestroyPanel(SceneObject.GetComponentInParent<global::Panel>()?.SceneObject));
}
