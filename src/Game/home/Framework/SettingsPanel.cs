/*
 * Builds the settings panel and owns its list of rows. Show creates the panel, and Awake then
 * publishes it as Current and finds the scroll content that rows are placed under. The opener next
 * calls SetElements, which has CreateButton make, style and wire each row. OnDestroy unhooks the
 * listed rows and takes back the static state, which ResetAll can also clear from outside.
 */
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zelto.Dialog;

/// <summary>
/// The framework's settings panel, filled by its opener with rows of its choice: switches for sound, music and
/// vibration, and entries that open the language, about, contact and account panels or call back into the app.
/// </summary>
public sealed partial class SettingsPanel : Component
{
    public const string BUTTON_PATH = "SettingsPanel/SettomgButton.prefab";
    public const string LINE_PATH = "SettingsPanel/SettingLine.prefab";
    public const string SETTINGS_STRING_TABLE = StringTables.Setting;

    private readonly List<SceneObject> settingElementObjs = [];
    private Button? backBtn;
    private SceneObject? content;

    public enum SettingElements
    {
        Line = 0,
        Sound = 1,
        Music = 2,
        Vibration = 3,
        Language = 4,
        Restore = 5,
        SignIn = 6,
        Facebook = 7,
        ContactUs = 8,
        ReviewUS = 9,
        About = 10,
        DeleteAccount = 11,
    }

    /// <summary>
    /// True from Start until OnDestroy. Current is already set in Awake, so for a moment a panel
    /// can be Current without counting as showing.
    /// </summary>
    public static bool IsShowing { get; private set; }

    public static SettingsPanel? Current { get; private set; }

    public Action? OnRestoreClickedAction { get; set; }

    public Action? OnReviewUsClickedAction { get; set; }

    /// <summary>The rows made by the last <see cref="SetElements"/>, in order.</summary>
    public IReadOnlyList<SceneObject> Rows => settingElementObjs;

    public static SettingsPanel? Show(SceneObject? parent) => FrameworkPanels.Build(DialogUtils.SettingPanel, parent)?.GetComponent<SettingsPanel>();

    /// <summary>Makes one row per element in order; rows made before stay where they are.</summary>
    public void SetElements(List<SettingElements> elements)
    {
        settingElementObjs.Clear();
        foreach (var element in elements)
        {
            var row = element == SettingElements.Line ? FrameworkPanels.Build(LINE_PATH, content) : CreateButton(element);
            // A row that can't be built is left out, so Rows may be shorter than the list asked
            // for, and an index in one need not match the other.
            if (row is not null)
            {
                settingElementObjs.Add(row);
            }
        }
    }

    /// <summary>
    /// A static constructor runs once, before the type is first used, so ResetAll is registered
    /// before either static property can be set.
    /// </summary>
    static SettingsPanel() => Zelto.Scripts.DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll()
    {
        IsShowing = false;
        Current = null;
    }

    protected override void Awake()
    {
        Current = this;
        backBtn = SceneObject.Find("SafeArea/BackButton")?.GetComponent<Button>();
        // Must be found before SetElements runs, since rows and dividers are built under it.
        content = SceneObject.Find("SafeArea/Scroll View/Content");
    }

    protected override void Start()
    {
        IsShowing = true;
        backBtn?.OnClick.AddListener(() => global::Panel.DestroyPanel(SceneObject));
        Managers.Analytics?.LogEvent("Setting_dialog_show", AnalyticsPlatform.All);
    }

    protected override void OnDestroy()
    {
        IsShowing = false;
        // Rows point back at this panel through their callbacks; clearing them stops a late start
        // or click from reaching a destroyed panel. Dividers have no SettingButton and are passed
        // over.
        foreach (var row in settingElementObjs)
        {
            if (row.GetComponent<SettingButton>() is { } button)
            {
                button.OnSettingButtonInit = null;
                button.OnClickSettingButton = null;
            }
        }

        // A newer panel may have made itself Current in its Awake before this one is destroyed,
        // and its reference must survive.
        if (Current == this)
        {
            Current = null;
        }
    }

    private SceneObject? CreateButton(SettingElements element)
    {
        if (FrameworkPanels.Build(BUTTON_PATH, content) is not { } row || row.GetComponent<SettingButton>() is not { } button)
        {
            return null;
        }

        var (key, style) = Look(element);
        button.SetStyle(style);
        button.SetLocalKey(SETTINGS_STRING_TABLE, key);
        // SignIn is the one element whose style carries a second line; the others leave that label
        // as the prefab has it.
        if (element == SettingElements.SignIn)
        {
            button.SetSubLocalKey(SETTINGS_STRING_TABLE, style.Subtext);
        }

        // Type and callbacks have to be in place before the row's Start, which fires
        // OnSettingButtonInit, and that handler picks the switch by ElementType.
        button.ElementType = element;
        button.OnSettingButtonInit = OnSettingButtonInit;
        button.OnClickSettingButton = OnClickSettingButton;
        return row;
    }
}
