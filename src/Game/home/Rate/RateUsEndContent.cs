/*
 * Shows the last card of the rating flow, with thanks or an apology depending on one flag. Show
 * loads the card, has Init choose the texts, then opens the frame without waiting for it and
 * returns the content.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The closing word of the rating flow: thanks after delivered feedback; OK closes it.</summary>
public sealed class RateUsEndContent : DialogContent
{
    public const string PATH = "Common/Prefabs/Rate/RateUsEndContent.prefab";

    private TextLabel? _content;
    private Button? _okBtn;

    public static async Task<RateUsEndContent> Show(SceneObject? parent, bool isSuccess)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<RateUsEndContent>(PATH, null);
        // Runs before the frame opens, so the card never appears with the empty texts it was built
        // with.
        content.Init(isSuccess);
        Unawaited.Run(Dialog.ShowWithContent(parent, content), "Opening the rating's closing frame");
        return content;
    }

    public void Init(bool isSuccess)
    {
        // The thanks title shares its key with the feedback form; the other three texts have
        // "RateResult" keys.
        SetTitle(StringTables.Rate, isSuccess ? "RateFeedback-ThanksTitle" : "RateResult-SorryTitle");
        _content?.SetLocalizedString(StringTables.Rate, isSuccess ? "RateResult-ThanksContent" : "RateResult-SorryContent");
    }

    protected override void Awake()
    {
        base.Awake();
        _content = SceneObject.Find("TipsBg/Vumo_Text")?.GetComponent<TextLabel>();
        _okBtn = SceneObject.Find("OkButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _okBtn?.OnClick.AddListener(OnClickCloseButton);
    }
}
