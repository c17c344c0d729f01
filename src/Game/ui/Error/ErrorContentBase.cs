using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The error dialog's shape, shared by the kit's and the game's: one localised message under "TipsBg/Desc" and
/// one button that closes with <see cref="DialogContent.RESULT_CLOSE"/>. They differ in asset and button node.
/// </summary>
public abstract class ErrorContentBase : DialogContent
{
    public const string DEFAULT_TABLE = "ZeltoCommon";

    public const string DEFAULT_KEY = "ErrorPanel-Content";

    protected SceneObject? _content;
    protected Button? _button;

    /// <summary>The child that carries the button.</summary>
    protected abstract string ButtonPath { get; }

    /// <summary>Shows the message of a table and key; a missing table or key shows the default message instead.</summary>
    public void SetText(string? table, string? key)
    {
        if (string.IsNullOrEmpty(table) || string.IsNullOrEmpty(key))
        {
            table = DEFAULT_TABLE;
            key = DEFAULT_KEY;
        }

        _content?.GetComponent<TextLabel>()?.SetLocalizedString(table, key);
    }

    public void OnClickButton() => Dismiss(RESULT_CLOSE);

    /// <summary>Builds the content from <paramref name="path"/> under the parent and sets its message.</summary>
    protected static async Task<T> ShowFrom<T>(string path, SceneObject? parent, string? table, string? key)
        where T : ErrorContentBase
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<T>(path, parent);
        content.SetText(table, key);
        return content;
    }

    /// <summary>The content alone, then a frame around it under the parent.</summary>
    protected static async Task<T> ShowFramed<T>(string path, SceneObject? parent, string? table, string? key)
        where T : ErrorContentBase
    {
        var content = await ShowFrom<T>(path, null, table, key);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    protected override void Awake()
    {
        base.Awake();
        _content = SceneObject.Find("TipsBg/Desc");
        _button = SceneObject.Find(ButtonPath)?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _button?.OnClick.AddListener(OnClickButton);
    }
}
