using System.Numerics;
using Vumo;
using Vumo.Team;
using Zib.Engine.Scenes;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: prints where the my-team page takes clicks ("button NAME X Y" in window pixels) as each
/// comes on screen ready: the first team mate's help button, the info, lives request and message buttons and
/// the keyboard's send key; and where the first bought-pass note sits ("button team-pass X Y"), so the smoke
/// knows it is drawn.
/// </summary>
internal sealed class MyTeamPointPrinter : Component
{
    private const int SETTLE_FRAMES = 20;

    private SceneObject? _printedHelp;
    private SceneObject? _printedChat;
    private SceneObject? _printedSend;
    private SceneObject? _printedAsk;
    private SceneObject? _printedInfo;
    private SceneObject? _printedPass;
    private Vector3 _helpAt;
    private int _helpStill;

    public static void Enable()
    {
        var host = new SceneObject(nameof(MyTeamPointPrinter));
        SceneObject.DontDestroyOnLoad(host);
        host.AddComponent<MyTeamPointPrinter>();
    }

    protected override void LateUpdate()
    {
        var page = Find<MyTeamContent>();
        var help = page?.RequestCells.FirstOrDefault(c => !c.IsSelf && !c.SceneObject.IsDestroyed)?.SceneObject.Find("Bubble/HelpButton");
        _printedHelp = ButtonPointPrinter.PrintOnce("team-help", Settled(ButtonPointPrinter.Ready(help)), _printedHelp);
        _printedChat = ButtonPointPrinter.PrintOnce("team-chat", ButtonPointPrinter.Ready(page?.SceneObject.Find("MessageButton")), _printedChat);
        _printedAsk = ButtonPointPrinter.PrintOnce("team-ask", ButtonPointPrinter.Ready(page?.SceneObject.Find("RequestButton")), _printedAsk);
        _printedInfo = ButtonPointPrinter.PrintOnce("team-info", ButtonPointPrinter.Ready(page?.SceneObject.Find("TeamBg/TeamInfoButton")), _printedInfo);
        // Once the help button has settled, the feed's layout has too.
        var pass = page?.BuyPassCells.FirstOrDefault(c => c.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true })?.SceneObject;
        _printedPass = ButtonPointPrinter.PrintOnce("team-pass", _printedHelp is null ? null : pass, _printedPass);
        var send = Find<ScreenKeyboard>()?.SceneObject.Find("Bar/SendButton");
        _printedSend = ButtonPointPrinter.PrintOnce("team-send", ButtonPointPrinter.Ready(send), _printedSend);
    }

    // The feed places its cells over a few frames after each read: a point is printed once it stays put.
    private SceneObject? Settled(SceneObject? button)
    {
        var at = button?.Transform.Position ?? default;
        _helpStill = button is not null && at == _helpAt ? _helpStill + 1 : 0;
        _helpAt = at;
        return _helpStill >= SETTLE_FRAMES ? button : null;
    }

    private static T? Find<T>()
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
}
