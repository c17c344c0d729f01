using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>One tool button's parts, found under it by their fixed names, and what the tool is.</summary>
public sealed class ToolButton
{
    private ToolButton(SceneObject root, ToolInfo tool)
    {
        Tool = tool;
        Root = root;
        Button = root.GetComponent<Button>();
        Picture = root.GetComponent<Image>();
        Kit = root.GetComponent<Vumo_Button>();
        Notify = root.Find("Content/Notify")?.GetComponent<Image>();
        Number = root.Find("Content/Notify/Text")?.GetComponent<TextLabel>();
        Caption = root.Find("Content/Text")?.GetComponent<TextLabel>();
        Sparks = root.Find("Content/HudSparks")?.GetComponent<Engine.Animation.ParticleEmitter>();
    }

    public ToolInfo Tool { get; }

    public SceneObject Root { get; }

    public Button? Button { get; }

    /// <summary>The button's own picture: the tool, or the lock until the tool is introduced.</summary>
    public Image? Picture { get; }

    public Vumo_Button? Kit { get; }

    /// <summary>The badge: the count on one picture, a plus on the other when none is left.</summary>
    public Image? Notify { get; }

    public TextLabel? Number { get; }

    public TextLabel? Caption { get; }

    public Engine.Animation.ParticleEmitter? Sparks { get; }

    /// <summary>The button named <paramref name="name"/> under <paramref name="parent"/>, or none when the scene lacks it.</summary>
    public static ToolButton? Find(SceneObject parent, string name, ToolInfo tool) =>
        parent.Find(name) is { } root ? new ToolButton(root, tool) : null;
}
