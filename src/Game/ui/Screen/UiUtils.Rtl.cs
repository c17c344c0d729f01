using Zib;
using Zib.Engine.UI;

namespace Vumo;

public static partial class UiUtils
{
    /// <summary>
    /// Prepares a label's text for right-to-left display and marks the label so. A marked label is left as it is
    /// unless <paramref name="force"/> is set, so text that is already prepared is not prepared twice. Nothing
    /// without the localisation service, which knows the current language's letter rules.
    /// </summary>
    public static void FixArabic(TextLabel text, bool force = false)
    {
        if ((!force && text.RightToLeft) || Managers.Localization is not { } localization)
        {
            return;
        }

        text.Text = localization.FixRTL(text.Text);
        text.RightToLeft = true;
    }

    /// <summary>Clears a label's right-to-left mark; the prepared text stays.</summary>
    public static void RevertFixedArabic(TextLabel text) => text.RightToLeft = false;
}
