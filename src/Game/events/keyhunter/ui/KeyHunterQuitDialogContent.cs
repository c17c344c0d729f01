/*
 * Asks the player whether to go on with the event or end it, and hands the answer back as the
 * dialog's result. ShowWithDialog loads the content, puts it in the frame and returns it, and the
 * caller then awaits the result that a button handler sets through Dismiss. Start fills in the
 * count, hooks up the buttons and logs the showing.
 */
using System.Globalization;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>Asked when the event's time is over with screwdrivers left: use them, or give the event up.</summary>
public sealed class KeyHunterQuitDialogContent : DialogContent
{
    public const string PATH = "Event/KeyHunter/Prefab/KeyHunterQuitDialogContent.prefab";
    /// <summary>
    /// KeyHunterWidget.ShowQuitDialog compares the result with this value to decide whether to
    /// reopen the play screen.
    /// </summary>
    public static readonly int RESULT_CONTINUE = 1;
    public static readonly int RESULT_QUIT = 2;

    private Button? _continueBtn;
    private Button? _quitBtn;
    private TextLabel? _count;

    public TextLabel? CountText => _count;

    public static Task<KeyHunterQuitDialogContent> Show(SceneObject? parent) =>
        AssetLoadUtils.AsyncLoadComponent<KeyHunterQuitDialogContent>(PATH, parent);

    /// <summary>The content in the standard dialog frame under <paramref name="parent"/>, once the frame shows.</summary>
    public static async Task<KeyHunterQuitDialogContent> ShowWithDialog(SceneObject? parent)
    {
        var content = await Show(null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    public void OnContinueButtonClicked()
    {
        Managers.Analytics?.LogEvent("KeyHunter_popup_continue", null, AnalyticsPlatform.All);
        Dismiss(RESULT_CONTINUE);
    }

    public void OnQuitButtonClicked()
    {
        // The event is finished before Dismiss, so the caller waiting for the result has nothing
        // left to do for a quit.
        Managers.KeyHunter?.FinishEvent();
        Managers.Analytics?.LogEvent("KeyHunter_popup_quit", null, AnalyticsPlatform.All);
        Dismiss(RESULT_QUIT);
    }

    /// <summary>The share of the event's screwdrivers used, in hundredths, rounded half to even in single precision.</summary>
    public static float UsedRate(int count, int lt) => MathF.Round((1f - ((float)count / lt)) * 100f, MidpointRounding.ToEven) / 100f;

    protected override void Awake()
    {
        base.Awake();
        _continueBtn = SceneObject.Find("ResumeBtn")?.GetComponent<Button>();
        _quitBtn = SceneObject.Find("QuitBtn")?.GetComponent<Button>();
        _count = SceneObject.Find("TipsBg/Bg/Count")?.GetComponent<TextLabel>();
    }

    protected override void Start()
    {
        base.Start();
        var service = Managers.KeyHunter;
        var count = service?.GetScrewdriverCount() ?? 0;
        var lt = service?.GetLtScrewdriverCount() ?? 0;
        // At the maximum a text takes the number's place; without a manager the label shows 0.
        _count?.Text = service?.IsMaxScrewdriver() == true
            ? UiStrings.Get(UiStrings.DEFAULT_TABLE, "KeyHunter-Max")
            : count.ToString(CultureInfo.InvariantCulture);
        _continueBtn?.OnClick.AddListener(OnContinueButtonClicked);
        _quitBtn?.OnClick.AddListener(OnQuitButtonClicked);
        // The total is a divisor, so a total of 0 is logged as a rate of 0 instead. With 3 left of
        // 8, 62.5 hundredths round to the even 62, giving 0.62.
        Managers.Analytics?.LogEvent("KeyHunter_popup_show", new Dictionary<string, object?>
        {
            ["driver_count"] = count,
            ["driver_used_rate"] = lt > 0 ? UsedRate(count, lt) : 0f,
        }, AnalyticsPlatform.All);
    }
}
