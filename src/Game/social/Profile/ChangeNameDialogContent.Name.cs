using Zib;
using Zib.Localization;

namespace Vumo;

// What a nickname may be: printable ASCII, trimmed, 3 to 15 bytes, not the current one.
public sealed partial class ChangeNameDialogContent
{
    public const int MIN_NAME_BYTES = NameText.MIN_BYTES;
    public const int MAX_NAME_BYTES = NameText.MAX_BYTES;

    private void OnInputValueChanged(string text)
    {
        if (TextUtils.TryRemoveNonAsciiCharacters(text, out var cleaned) && _input is { } input)
        {
            // Setting the text raises this again with nothing left to remove; the caret stays at the end.
            input.Text = cleaned;
            ShowToast(StringTables.Vumo, "Profile-LimitedName");
        }
    }

    /// <summary>The trimmed text when it may become the nickname; otherwise null, with the reason shown.</summary>
    private string? TakeValidName()
    {
        var name = (_input?.Text ?? "").Trim();
        if (Refusal(name) is not { } refusal)
        {
            return name;
        }

        ShowToast(refusal.Table, refusal.Key);
        return null;
    }

    private static (string Table, string Key)? Refusal(string name)
    {
        if (NameText.LengthRefusal(name) is { } tooShortOrLong)
        {
            return (NameText.TABLE, tooShortOrLong);
        }

        return string.Equals(name, Managers.Account?.GetName(), StringComparison.Ordinal) ? (StringTables.Zelto, "Network-Error") : null;
    }
}
