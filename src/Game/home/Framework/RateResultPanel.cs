/*
 * Loads the result prefab and fills in its title and text according to isSuccess. Show starts the
 * load and returns at once, so the caller gets no panel back.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zelto.Dialog;

/// <summary>The outcome of the framework's rate-feedback form: thanks, or that sending failed.</summary>
public sealed class RateResultPanel : Component
{
    public const string PATH = "Rate/Prefab/RateResultPanel.prefab";

    private SceneObject? _title;
    private SceneObject? _content;

    public static void Show(SceneObject? parent, bool isSuccess) => Unawaited.Run(ShowAsync(parent, isSuccess), "The rate result panel");

    protected override void Awake()
    {
        _title = SceneObject.Find("SafeArea/Bg/Title");
        _content = SceneObject.Find("SafeArea/Bg/Content");
    }

    private static async Task ShowAsync(SceneObject? parent, bool isSuccess)
    {
        // Without a loaded object, or without this component on it, nothing is filled in and the
        // call ends quietly.
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent) is not { } obj || obj.GetComponent<RateResultPanel>() is not { } panel)
        {
            return;
        }

        // Relies on Awake having found both labels. The success title's key starts with
        // RateFeedback-, the other three with RateResult-, so no single prefix builds them.
        panel._title?.GetComponent<TextLabel>()?.SetLocalizedString(StringTables.Rate, isSuccess ? "RateFeedback-ThanksTitle" : "RateResult-SorryTitle");
        panel._content?.GetComponent<TextLabel>()?.SetLocalizedString(StringTables.Rate, isSuccess ? "RateResult-ThanksContent" : "RateResult-SorryContent");
    }
}
