using Zib.Engine.UI;

namespace Vumo;

/// <summary>Sets labels from the string tables.</summary>
public static class LocalizedTextExtensions
{
    public static void SetLocalizedString(this TextLabel label, string table, string key, params object?[] args) =>
        label.Text = UiStrings.Get(table, key, args);
}
