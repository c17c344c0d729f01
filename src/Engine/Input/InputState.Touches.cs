using System.Numerics;

namespace Zib.Engine.Input;

public sealed partial class InputState
{
    private readonly List<Finger> _fingers = [];
    private readonly List<Touch> _touches = [];
    private Vector2 _lastPointerPosition;

    /// <summary>The touches of this frame: the pointer as finger 0 while held or just released, then the other fingers.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>
    /// Sets a finger other than the pointer (id 1 or more): where it is and whether it is down. A finger stays
    /// where it was last set until it is lifted.
    /// </summary>
    public void SetFinger(int fingerId, Vector2 position, bool held)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fingerId, 1);
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == fingerId)
            {
                _fingers[i] = _fingers[i] with { Position = held ? position : _fingers[i].Position, Held = held };
                return;
            }
        }

        if (held)
        {
            _fingers.Add(new Finger(fingerId, position, position, Held: true, WasHeld: false));
        }
    }

    private void BuildTouches()
    {
        _touches.Clear();
        if (PointerHeld || PointerDown || PointerUp)
        {
            var delta = PointerDown ? Vector2.Zero : PointerPosition - _lastPointerPosition;
            _touches.Add(new Touch(0, PointerPosition, delta, PhaseOf(PointerDown, PointerUp && !PointerHeld, delta)));
        }

        _lastPointerPosition = PointerPosition;
        var write = 0;
        for (var i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            var began = finger.Held && !finger.WasHeld;
            var ended = !finger.Held;
            var delta = began ? Vector2.Zero : finger.Position - finger.LastPosition;
            _touches.Add(new Touch(finger.Id, finger.Position, delta, PhaseOf(began, ended, delta)));
            if (!ended)
            {
                _fingers[write++] = finger with { LastPosition = finger.Position, WasHeld = true };
            }
        }

        _fingers.RemoveRange(write, _fingers.Count - write);
    }

    private static TouchPhase PhaseOf(bool began, bool ended, Vector2 delta) =>
        began ? TouchPhase.Began : ended ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;

    private readonly record struct Finger(int Id, Vector2 Position, Vector2 LastPosition, bool Held, bool WasHeld);
}
