using System.Globalization;
using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>
/// For scripts that drive the window: announces each click target as it becomes clickable ("button NAME X Y",
/// window pixels from the top-left), once, and again when it comes to rest somewhere else or comes back after it
/// went; "gone NAME" once a printed one can no longer be clicked, so a script never clicks a stale point. A target
/// only moving keeps its line until it rests again. Clickable means taking clicks, active, drawn with some opacity, inside the window, on top at its centre
/// (the pointer's own hit test there lands on it or a child of it) and at rest (the same pixel and size for
/// <see cref="StillFrames"/> frames, so a dialog popping in is announced where it stops). Targets register
/// themselves while enabled (only while announcements are on), so a frame costs a few checks per live target and no hierarchy walk.
/// </summary>
public static class ClickSurface
{
    /// <summary>Frames a target must keep its pixel and size before it is announced.</summary>
    public const int StillFrames = 10;

    private static readonly List<Entry> s_entries = [];
    private static readonly Dictionary<IClickSurfaceTarget, Entry> s_byTarget = new(ReferenceEqualityComparer.Instance);
    private static Action<string>? s_announce;

    /// <summary>Live targets, for tests and diagnostics.</summary>
    public static int Count => s_entries.Count;

    /// <summary>Turns announcements on; each line goes to <paramref name="announce"/>.</summary>
    public static void Enable(Action<string> announce) => s_announce = announce;

    /// <summary>Turns announcements off and forgets every target.</summary>
    public static void ResetAll()
    {
        s_announce = null;
        s_entries.Clear();
        s_byTarget.Clear();
    }

    internal static void Join(IClickSurfaceTarget target)
    {
        // Off, nothing is kept: a target enabled mid-level costs nothing.
        if (s_announce is null || s_byTarget.ContainsKey(target))
        {
            return;
        }

        var entry = new Entry(target) { Index = s_entries.Count };
        s_entries.Add(entry);
        s_byTarget.Add(target, entry);
    }

    internal static void Leave(IClickSurfaceTarget target)
    {
        if (!s_byTarget.Remove(target, out var entry))
        {
            return;
        }

        if (entry.Withdraw() is { } gone)
        {
            s_announce?.Invoke(gone);
        }

        var last = s_entries[^1];
        s_entries[entry.Index] = last;
        last.Index = entry.Index;
        s_entries.RemoveAt(s_entries.Count - 1);
    }

    /// <summary>Checks every live target once, after the frame's updates and before it is drawn.</summary>
    internal static void Step(UiSystem ui, ScreenInfo screen)
    {
        if (s_announce is not { } announce)
        {
            return;
        }

        for (var i = 0; i < s_entries.Count; i++)
        {
            if (s_entries[i].Step(ui, screen) is { } line)
            {
                announce(line);
            }
        }
    }

    /// <summary>The name a target is announced under: its own, else its object's, with no blanks in it.</summary>
    internal static string NameOf(IClickSurfaceTarget target)
    {
        var name = string.IsNullOrWhiteSpace(target.AutomationName) ? target.SceneObject.Name : target.AutomationName;
        return name.Contains(' ', StringComparison.Ordinal) ? name.Replace(' ', '-') : name;
    }

    private sealed class Entry(IClickSurfaceTarget target)
    {
        private (int X, int Y, int Width, int Height) _at;
        private int _still;
        private bool _announced;

        // A "button" line stands for it that no "gone" line has taken back, so a script may still click there.
        private bool _outstanding;

        public int Index { get; set; }

        public string? Step(UiSystem ui, ScreenInfo screen)
        {
            var obj = target.SceneObject;
            if (obj.IsDestroyed || !target.TakesClicks || obj.Transform.Rect is not { } rect || !Shown(obj))
            {
                Forget();
                return Withdraw();
            }

            var place = UiSystem.ScreenRectOf(rect);
            var centre = rect.WorldPointAt(new Vector2(0.5f));
            var at = ((int)MathF.Round(centre.X), (int)MathF.Round(screen.Height - centre.Y), (int)MathF.Round(place.Width), (int)MathF.Round(place.Height));
            // On the move its last line is only stale, not wrong: a new one follows where it comes to rest.
            if (at != _at)
            {
                (_at, _still, _announced) = (at, 0, false);
                return null;
            }

            if (_still < StillFrames)
            {
                _still++;
                return null;
            }

            if (at.Item1 < 0 || at.Item1 >= screen.Width || at.Item2 < 0 || at.Item2 >= screen.Height
                || !OnTop(ui.Raycast(new Vector2(centre.X, centre.Y)), obj))
            {
                _announced = false;
                return Withdraw();
            }

            if (_announced)
            {
                return null;
            }

            _announced = _outstanding = true;
            return string.Create(CultureInfo.InvariantCulture, $"button {NameOf(target)} {at.Item1} {at.Item2}");
        }

        private void Forget() => (_at, _still, _announced) = (default, 0, false);

        /// <summary>"gone NAME" once a printed target can no longer be clicked (covered, hidden, disabled, destroyed), else null.</summary>
        public string? Withdraw()
        {
            if (!_outstanding)
            {
                return null;
            }

            _outstanding = false;
            return $"gone {NameOf(target)}";
        }

        // Drawn with some opacity and in groups that let the pointer act: one walk up for both.
        private static bool Shown(SceneObject obj)
        {
            var alpha = 1f;
            for (var current = obj; current is not null; current = current.Parent)
            {
                if (current.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
                {
                    alpha *= group.Alpha;
                    if (!group.Interactable || alpha <= 0.01f)
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        private static bool OnTop(SceneObject? hit, SceneObject target)
        {
            for (var current = hit; current is not null; current = current.Parent)
            {
                if (current == target)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
