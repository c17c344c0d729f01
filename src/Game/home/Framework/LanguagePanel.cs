/*
 * Lists the supported languages in a scrolling page and closes on the back button. Awake finds the
 * button and the content, then Start wires the one and starts a separate load per language for the
 * other.
 */
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zelto.Dialog;

/// <summary>The framework's language list: one switch per supported language, made as each item's load completes.</summary>
public sealed class LanguagePanel : Component
{
    public const string PATH = "SettingsPanel/Language/LanguagePanel.prefab";
    public const string LANGUAGE_ITEM_PATH = "SettingsPanel/Language/LanguageItem.prefab";

    private Button? backBtn;
    private SceneObject? content;

    public static LanguagePanel? Show(SceneObject? parent) => FrameworkPanels.Build(PATH, parent)?.GetComponent<LanguagePanel>();

    protected override void Awake()
    {
        backBtn = SceneObject.Find("SafeArea/BackButton")?.GetComponent<Button>();
        content = SceneObject.Find("SafeArea/Scroll View/Content");
    }

    protected override void Start()
    {
        // Wired before the check below, so the page can be closed even when there is nothing to
        // list.
        backBtn?.OnClick.AddListener(() => global::Panel.DestroyPanel(SceneObject));
        if (Managers.Localization is not { } localization || content is null)
        {
            return;
        }

        var languages = localization.SupportedLanguages;
        for (var i = 0; i < languages.Length; i++)
        {
            // The loads are not awaited and may finish in any order, so each takes its index
            // along.
            Unawaited.Run(LanguageDialog.AddRow(LANGUAGE_ITEM_PATH, content, languages[i], i), "A language panel item");
        }
    }
}
