using System.Globalization;
using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: prints where the first level's guide points as each of its tips comes up ("guide tip1
/// X Y" at the finger, "guide tip2 X Y" at the second tip, in window pixels), once each has come to rest, and
/// again if it comes back. Its pieces sit straight under the level's UI root, so no walk of the scene is needed.
/// </summary>
internal sealed class GuidePointPrinter : Component
{
    private const int StillFrames = 10;

    private readonly Watch _tip1 = new("guide tip1");
    private readonly Watch _tip2 = new("guide tip2");
    private GameController _controller = null!;

    public static void Attach(GameController controller) => controller.SceneObject.AddComponent<GuidePointPrinter>()._controller = controller;

    protected override void LateUpdate()
    {
        var root = _controller.UiCanvas;
        _tip1.Step(root?.Find("TutorialTip") is null ? null : root.Find("FingerClick"));
        _tip2.Step(root?.Find("TutorialTip2"));
    }

    // One thing to point at: printed when it has stood still on screen for a few frames, forgotten when it goes.
    private sealed class Watch(string label)
    {
        private SceneObject? _seen;
        private Vector2 _last;
        private int _still;
        private bool _printed;

        public void Step(SceneObject? target)
        {
            if (target is null || target.IsDestroyed || !target.ActiveInHierarchy || target.Transform.Rect is not { } rect)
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

            var onScreen = centre.X >= 0f && centre.X <= Engine.Rendering.Screen.Width && centre.Y >= 0f && centre.Y <= Engine.Rendering.Screen.Height;
            if (_printed || !onScreen || ++_still < StillFrames)
            {
                return;
            }

            _printed = true;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label} {centre.X:0} {Engine.Rendering.Screen.Height - centre.Y:0}"));
            Console.Out.Flush();
        }
    }
}
