using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>One topic of the contact-us form: a switch with its label, whose shown text is what the message carries.</summary>
public sealed class FeedbackOptionToggle : Component
{
    private TextLabel? _label;
    private LanguageToggle? _toggle;

    public bool IsOn
    {
        get => _toggle?.IsOn ?? false;
        set => _toggle?.IsOn = value;
    }

    public void SetText(string key, params object[] args) => SetText(UiStrings.DEFAULT_TABLE, key, args);

    public void SetText(string table, string key, params object[] args) => Label?.SetLocalizedString(table, key, args);

    public string GetText() => Label?.Text ?? "";

    // Found on first use as well: a toggle is labelled as soon as it is made, before it wakes.
    private TextLabel? Label => _label ??= SceneObject.Find("Label")?.GetComponent<TextLabel>();

    protected override void Awake()
    {
        _ = Label;
        _toggle = GetComponent<LanguageToggle>();
    }
}
