using System.Globalization;
using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: prints where the level-start introductions take their click ("button intro X Y" for a
/// feature's, "button car-tip X Y" for a special car's, "button tool-claim X Y" for a tool's, in window pixels)
/// and where the first level's guide points as each of its tips comes up ("guide tip1 X Y", "guide tip2 X Y").
/// Each is printed once it has come to rest on screen, ready for the click, and again if it comes back.
/// </summary>
internal sealed class IntroPointPrinter : Component
{
    private const int StillFrames = 10;

    private readonly Watch[] _watches =
    [
        new("button intro", () => Clickable(Find<FeatureTipDialogContent>()?.SceneObject.Find("FullButton"))),
        new("button car-tip", () => Clickable(Find<SpecialCarTip>()?.SceneObject.Find("Dialog/Button"))),
        new("button tool-claim", () => Clickable(Find<ToolsUnlockDialogContent>()?.SceneObject.Find("ClaimButton"))),
        new("guide tip1", () => SceneObject.FindByName("TutorialTip") is null ? null : SceneObject.FindByName("FingerClick")),
        new("guide tip2", () => SceneObject.FindByName("TutorialTip2")),
    ];

    public static void Enable()
    {
        var host = new SceneObject(nameof(IntroPointPrinter));
        SceneObject.DontDestroyOnLoad(host);
        host.AddComponent<IntroPointPrinter>();
    }

    protected override void LateUpdate()
    {
        foreach (var watch in _watches)
        {
            watch.Step();
        }
    }

    private static SceneObject? Clickable(SceneObject? button) =>
        button is { ActiveInHierarchy: true, IsDestroyed: false } && button.GetComponent<Button>() is { } b && b.IsInteractable() ? button : null;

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

    // One thing to point at: printed when it has stood still on screen for a few frames, forgotten when it goes.
    private sealed class Watch(string label, Func<SceneObject?> find)
    {
        private SceneObject? _seen;
        private Vector2 _last;
        private int _still;
        private bool _printed;

        public void Step()
        {
            var target = find();
            if (target is null || target.IsDestroyed || target.GetComponent<RectTransform>() is not { } rect)
            {
                (_seen, _printed) = (null, false);
                return;
            }

            var point = rect.WorldPointAt(new Vector2(0.5f));
            var centre = new Vector2(point.X, point.Y);
            if (target != _seen || Vector2.Distance(centre, _last) > 0.5f)
            {
                (_seen, _last, _still, _printed) = (target, centre, 0, false);
                return;
            }

            var onScreen = centre.X >= 0f && centre.X <= Screen.Width && centre.Y >= 0f && centre.Y <= Screen.Height;
            if (_printed || !onScreen || ++_still < StillFrames)
            {
                return;
            }

            _printed = true;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label} {centre.X:0} {Screen.Height - centre.Y:0}"));
            Console.Out.Flush();
        }
    }
}
