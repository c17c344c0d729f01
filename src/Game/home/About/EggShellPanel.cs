using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The hidden panel of the about page; its back button closes it.</summary>
public sealed class EggShellPanel : Component
{
    protected override void Awake()
        => SceneObject.Find("SafeArea/Bg/BackBtn")?.GetComponent<Button>()?.OnClick.AddListener(() => global::Panel.DestroyPanel(SceneObject));
}
