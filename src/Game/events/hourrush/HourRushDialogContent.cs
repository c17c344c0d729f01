/*
 * Shows where the player stands in the current hour-rush window. Awake looks up the child nodes by
 * name, Start wires the buttons and draws the bar and tiers once from HourRushManager, and
 * TickCountdown then refreshes only the timer text. Without a manager the buttons still work,
 * while the bar, the gifts and the timer keep the state the prefab gave them.
 */
using System.Globalization;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The hour rush's dialog: the four tiers along the wins so far, the claimed ones ticked, and the time left.</summary>
public sealed class HourRushDialogContent : DialogContent
{
    public const string PATH = "HourRush/Prefab/HourRushDialogContent.prefab";
    public const int RESULT_CONTINUE = 1;
    public const int TIERS = 4;

    private Button? _continueBtn;
    private TextLabel? _timerText;
    private Image? _fill;
    private Button? _infoBtn;

    public static async Task<HourRushDialogContent> Show(SceneObject? parent) =>
        await AssetLoadUtils.AsyncLoadComponent<HourRushDialogContent>(PATH, parent);

    public static async Task<HourRushDialogContent> ShowWithDialog(SceneObject? parent)
    {
        var content = await Show(null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    protected override void Awake()
    {
        base.Awake();
        _continueBtn = SceneObject.Find("ClaimButton")?.GetComponent<Button>();
        _timerText = SceneObject.Find("Timer/Text")?.GetComponent<TextLabel>();
        _fill = SceneObject.Find("Progress/Background/Vumo_Image")?.GetComponent<Image>();
        _infoBtn = SceneObject.Find("Info")?.GetComponent<Button>();
        Managers.Analytics?.LogEvent("Treasure_start_show", LevelParameter());
    }

    protected override void Start()
    {
        base.Start();
        _continueBtn?.OnClick.AddListener(() =>
        {
            Managers.Analytics?.LogEvent("Treasure_start_continue", LevelParameter());
            Dismiss(RESULT_CONTINUE);
        });
        _infoBtn?.OnClick.AddListener(() => Unawaited.Run(HourRushTipDialogContent.ShowWithDialog(Utils.GetCurrentUiCanvas()), "Hour rush tips"));
        if (Managers.HourRush is not { } rush)
        {
            return;
        }

        var levels = rush.GetRewardLevels();
        // The scale ends at the last threshold: 7 wins of 10 fill 0.7 of the bar. The clamp holds
        // it full beyond 10 wins, and an empty level list gives 0 instead of an index error.
        _fill?.FillAmount = levels.Count == 0 ? 0f : Math.Clamp(rush.GetCurrProgress() / (float)levels[^1], 0f, 1f);
        for (var i = 1; i <= TIERS; i++)
        {
            // The manager counts claimed tiers and the node names start at 1, so with two claimed,
            // Done1, Done2, Gift3 and Gift4 are on.
            var claimed = i <= rush.GetRewardsIndex();
            SceneObject.Find(string.Format(CultureInfo.InvariantCulture, "Progress/Gift{0}", i))?.SetActive(!claimed);
            SceneObject.Find(string.Format(CultureInfo.InvariantCulture, "Progress/Done{0}", i))?.SetActive(claimed);
        }

        Unawaited.Run(TickCountdown(rush, DestroyCancellationToken), "Hour rush dialog countdown");
    }

    private static Dictionary<string, object?> LevelParameter() => new() { ["lv"] = (Managers.UserData?.CurrentPuzzleIndex ?? 0) + 1 };

    // The window's end leaves the dialog open: it goes on counting, below zero.
    private async Task TickCountdown(HourRushManager rush, CancellationToken token)
    {
        // Nothing inside ends this loop; the token, cancelled when the dialog is destroyed, stops
        // it at the delay.
        while (true)
        {
            _timerText?.Text = TimeFormatter.FormatTimeLeft(rush.GetRemainTime());
            await Frames.Delay(1f, unscaled: true, token);
        }
    }
}
