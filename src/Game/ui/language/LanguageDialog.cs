/*
 * Loads and runs the language list. Show loads the dialog asset, Awake records the instance in
 * Current and finds the content node, and the first show starts one AddRow task per supported
 * language. Each task loads a row, places it from its index and hands it its language. Dismiss
 * works through Current, so it does nothing when no dialog is recorded.
 */
using System.Numerics;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>The full-screen language picker: one row per supported language, the current one checked.</summary>
public sealed class LanguageDialog : FullScreenPage
{
    public const string PATH = "Vumo/Settings/Prefabs/LanguageDialog.prefab";

    /// <summary>Rows run down two columns of this many.</summary>
    internal const int ROWS_PER_COLUMN = 18;

    internal static readonly Vector2 RowSize = new(330f, 72f);

    private SceneObject? content;

    public static LanguageDialog? Current { get; private set; }

    public static async Task<LanguageDialog?> Show(SceneObject? parent)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent);
        return obj?.GetComponent<LanguageDialog>();
    }

    public static void Dismiss()
    {
        if (Current is { } current)
        {
            Vumo_Panel.DestroyPanel(current.SceneObject);
        }
    }

    static LanguageDialog() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => Current = null;

    protected override void Awake()
    {
        base.Awake();
        Current = this;
        content = SceneObject.Find("SafeArea/Scroll View/Content");
    }

    protected override void OnFirstShow()
    {
        if (Managers.Localization is { } localization && content is not null)
        {
            var languages = localization.SupportedLanguages;
            // The loads are not awaited and may finish in any order; each row's place comes from
            // its own index, so the list order still holds.
            for (var i = 0; i < languages.Length; i++)
            {
                Unawaited.Run(AddRow(LanguageItem.PATH, content, languages[i], i), "LanguageDialog.AddRow");
            }
        }
    }

    protected override void OnDestroy()
    {
        // An older dialog destroyed after a newer one has awoken must not clear the newer one's
        // entry.
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>One language's row from the item asset at <paramref name="path"/>, placed in the two-column list.</summary>
    internal static async Task AddRow(string path, SceneObject parent, Zib.Localization.Language language, int index)
    {
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(path, parent) is not { } row)
        {
            return;
        }

        var column = index / ROWS_PER_COLUMN;
        var line = index % ROWS_PER_COLUMN;
        row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(
            (column - 0.5f) * (RowSize.X + 20f),
            ((ROWS_PER_COLUMN - 1) / 2f - line) * RowSize.Y);
        row.GetComponent<LanguageItem>()!.Language = language;
    }
}
