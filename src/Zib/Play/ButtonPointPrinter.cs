using System.Globalization;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: prints where a button of the ad flows can be clicked ("button NAME X Y" in window
/// pixels) each time it comes on screen ready for a tap: the revive offer's video button, a full-screen ad's
/// close button, the level's pause button and the pause dialog's replay and home buttons, and the out-of-lives
/// dialog's bank button and the bank's first use button once their dialogs have settled, and the leaderboard's
/// other tab once a list is up.
/// </summary>
internal sealed class ButtonPointPrinter : Component
{
    private SceneObject? _printedRevive;
    private SceneObject? _printedClose;
    private SceneObject? _printedPause;
    private SceneObject? _printedReplay;
    private SceneObject? _printedHome;
    private SceneObject? _printedLivesBank;
    private SceneObject? _printedBankUse;
    private SceneObject? _printedRankTeams;
    private SceneObject? _printedRankPlayers;

    public static void Enable()
    {
        var host = new SceneObject(nameof(ButtonPointPrinter));
        SceneObject.DontDestroyOnLoad(host);
        host.AddComponent<ButtonPointPrinter>();
    }

    protected override void LateUpdate()
    {
        var revive = Ready(FindContent<FailDialogContent>()?.SceneObject.Find("Bg/RvButton"));
        _printedRevive = PrintOnce("revive-video", revive, _printedRevive);
        var close = Ready(SceneObject.FindByName("AdPlaceholder")?.Find("CloseButton"));
        _printedClose = PrintOnce("ad-close", close, _printedClose);
        var pause = Ready(GameController.Current is { IsGameStart: true } level ? level.UiCanvas?.Find("SafeArea/GameHud/PauseButton") : null);
        _printedPause = PrintOnce("pause", pause, _printedPause);
        // Once it sits in its frame and has grown to full size, so the points are where the buttons stay.
        var dialog = FindContent<PauseDialogContent>() is { Result: Vumo.DialogContent.RESULT_UNKNOWN } shown
            && shown.SceneObject.GetComponentInParent<Vumo.Dialog>() is not null
            && MathF.Abs(shown.Transform.LocalScale.X - 1f) < 0.001f ? shown.SceneObject : null;
        _printedReplay = PrintOnce("pause-replay", Ready(dialog?.Find("ReplayButton")), _printedReplay);
        _printedHome = PrintOnce("pause-home", Ready(dialog?.Find("HomeBtn")), _printedHome);
        var bank = Ready(Settled(FindContent<MoreHeartDialogContent>())?.Find("ExtraBtn"));
        _printedLivesBank = PrintOnce("lives-bank", bank, _printedLivesBank);
        var use = Ready(Settled(FindContent<HeartBankDialogContent>())?.Find("TipsBg/Scroll View")?.GetComponentInChildren<HeartBankCell>()?.SceneObject.Find("Bg/UseBtn"));
        _printedBankUse = PrintOnce("bank-use", use, _printedBankUse);
        // The leaderboard's other tab, once the list on show has its rows up.
        var ranks = FindContent<Vumo.Rank.RankNode>();
        _printedRankTeams = PrintOnce("rank-teams", Ready(ranks is not null && ListShown(ranks.UserContent) ? ranks.TeamButton.SceneObject : null), _printedRankTeams);
        _printedRankPlayers = PrintOnce("rank-players", Ready(ranks is not null && ListShown(ranks.TeamContent) ? ranks.UserButton.SceneObject : null), _printedRankPlayers);
    }

    private static bool ListShown(Component list) =>
        list.SceneObject.ActiveInHierarchy && list.SceneObject.Find("ScrollView") is { ActiveSelf: true };

    // A dialog still popping in would give a point that moves under the pointer.
    private static SceneObject? Settled(Component? content) =>
        content is not null && content.Transform.LocalScale.X >= 0.999f ? content.SceneObject : null;

    internal static SceneObject? Ready(SceneObject? button) =>
        button is { ActiveInHierarchy: true, IsDestroyed: false } && button.GetComponent<Button>() is { } b && b.IsInteractable() ? button : null;

    private static T? FindContent<T>()
        where T : Component
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            if (root.GetComponentInChildren<T>() is { SceneObject.IsDestroyed: false } found)
            {
                return found;
            }
        }

        return null;
    }

    // Printed when it appears (or is a new object); forgotten when it goes, so its next appearance prints again.
    internal static SceneObject? PrintOnce(string name, SceneObject? button, SceneObject? printed)
    {
        if (button is null || button == printed)
        {
            return button;
        }

        var centre = button.GetComponent<RectTransform>()!.WorldPointAt(new System.Numerics.Vector2(0.5f));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"button {name} {centre.X:0} {Screen.Height - centre.Y:0}"));
        Console.Out.Flush();
        return button;
    }
}
