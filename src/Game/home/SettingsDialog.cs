using Vumo;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The settings dialog's showing state and its close, which a language change needs; the rows and the rest of
/// the dialog belong to the home screen's settings.
/// </summary>
public sealed partial class SettingsDialog : Component
{
    public static SettingsDialog? Current { get; private set; }

    public static bool IsShowing => Current is not null;

    public static void Dismiss()
    {
        if (Current is { } current)
        {
            Vumo_Panel.DestroyPanel(current.SceneObject);
        }
    }

    internal static void ResetAll() => Current = null;

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
