using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// Renders one string-table entry, formatted with its arguments, into the label on this object, and renders
/// it again after every language change while enabled; listeners hear each new string after it is shown.
/// </summary>
public sealed class LocalizedStringBinding : Component
{
    private readonly LanguageListener _language;

    public LocalizedStringBinding() => _language = new LanguageListener(Refresh);

    public string Table { get; private set; } = Zib.Localization.StringTables.Default;

    public string Key { get; private set; } = "";

    public object?[] Arguments { get; private set; } = [];

    public event Action<string>? StringUpdated;

    public void Bind(string table, string key, params object?[] arguments)
    {
        (Table, Key, Arguments) = (table, key, arguments);
        Refresh();
    }

    protected override void OnEnable()
    {
        _language.Listen();
        Refresh();
    }

    protected override void OnDisable() => _language.Stop();

    private void Refresh()
    {
        if (Key.Length == 0 || SceneObject.GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        label.Text = UiStrings.Get(Table, Key, Arguments);
        StringUpdated?.Invoke(label.Text);
    }
}
