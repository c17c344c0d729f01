using Vumo;
using Zelto.Dialog;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

/// <summary>The framework's older error panel: one message, literal or the default localised one.</summary>
public sealed class ErrorPanel : Component
{
    public const string DEFAULT_KEY = ErrorContentBase.DEFAULT_KEY;

    private SceneObject? _content;

    /// <summary>Opens the panel on the current UI root with the text; not awaited.</summary>
    public static void Show(string? text) => Unawaited.Run(ShowAsync(text), "ErrorPanel.ShowAsync");

    /// <summary>An empty text shows the default message; any other text is shown as it is.</summary>
    public void SetText(string? text)
    {
        if (_content?.GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        if (string.IsNullOrEmpty(text))
        {
            label.SetLocalizedString(ErrorContentBase.DEFAULT_TABLE, DEFAULT_KEY);
        }
        else
        {
            label.Text = text;
        }
    }

    protected override void Awake() => _content = SceneObject.Find("SafeArea/Bg/Content");

    private static async Task ShowAsync(string? text)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(DialogUtils.ErrorPanel, Utils.GetCurrentUiCanvas());
        obj?.GetComponent<ErrorPanel>()?.SetText(text);
    }
}
