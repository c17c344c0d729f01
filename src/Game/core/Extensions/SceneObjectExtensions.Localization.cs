using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

public static partial class SceneObjectExtensions
{
    /// <summary>Binds the object's text to an entry of the default table; see the table form.</summary>
    public static void SetLocalizedString(this SceneObject obj, string key, params object?[] arguments) =>
        Bind(obj, StringTables.Default, key, arguments);

    /// <summary>
    /// Points the <see cref="LocalizedStringBinding"/> on the object itself (not its children) at a table entry with
    /// its format arguments and renders it now; the binding renders it again after each language change. An object
    /// without a binding is left as it is.
    /// </summary>
    public static void SetLocalizedString(this SceneObject obj, string table, string key, params object?[] arguments) =>
        Bind(obj, table, key, arguments);

    /// <summary>Binds the text of the component's object to an entry of the default table; see the scene-object form.</summary>
    public static void SetLocalizedString(this Component component, string key, params object?[] arguments) =>
        Bind(component.SceneObject, StringTables.Default, key, arguments);

    /// <summary>Binds the text of the component's object to a table entry; see the scene-object form.</summary>
    public static void SetLocalizedString(this Component component, string table, string key, params object?[] arguments) =>
        Bind(component.SceneObject, table, key, arguments);

    /// <summary>Sets a label from an entry of the default table; see the table form.</summary>
    public static void SetLocalizedString(this TextLabel label, string key, params object?[] arguments) =>
        label.SetLocalizedString(StringTables.Default, key, arguments);

    /// <summary>
    /// Sets a label from a table entry: through the binding on its object when it has one, so the new entry is the
    /// one that follows language changes; once otherwise.
    /// </summary>
    public static void SetLocalizedString(this TextLabel label, string table, string key, params object?[] arguments)
    {
        if (label.SceneObject.GetComponent<LocalizedStringBinding>() is not null)
        {
            Bind(label.SceneObject, table, key, arguments);
            return;
        }

        label.Text = UiStrings.Get(table, key, arguments ?? []);
    }

    private static void Bind(SceneObject obj, string table, string key, object?[]? arguments)
    {
        if (obj.GetComponent<LocalizedStringBinding>() is not { } binding)
        {
            return;
        }

        binding.Enabled = true;
        binding.Bind(table, key, arguments ?? []);
    }
}
