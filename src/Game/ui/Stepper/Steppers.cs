/*
 * Turns presses on two buttons into steps of a clamped number. Press only starts a timer; after
 * Ping seconds StartRepeatLater hands over to Repeat, which steps every REPEAT_INTERVAL until it
 * is cancelled. Release cancels both and adds one step itself, so a tap and the end of a hold take
 * the same path. The number changes only in SetNumber, which also refreshes the label.
 */
using System.Globalization;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// A number between a minus and a plus button: a tap steps once, a held button repeats quickly, the number stays
/// in range, and the owner hears once per press that the user pushed past an end.
/// </summary>
public sealed class Steppers : Component
{
    private const float REPEAT_INTERVAL = 0.1f;

    private Vumo_Button? _decreaseBtn;
    private Vumo_Button? _increaseBtn;
    private TextLabel? _text;
    private int _number;
    /// <summary>
    /// Set by Repeat once an end has been reported and cleared by Release, which limits a held
    /// button to one notice.
    /// </summary>
    private bool _hasNoticeExceeded;
    private CancellationTokenSource? _pendingStart;
    private CancellationTokenSource? _repeat;

    public Action? OnMaxValueExceeded { get; set; }

    public Action? OnMinValueExceeded { get; set; }

    public int StepCount { get; set; } = 1;

    /// <summary>Seconds a button must be held before repeating starts.</summary>
    public float Ping { get; set; } = 1f;

    public int MaxCount { get; set; } = 100;

    public int MinCount { get; set; }

    public void SetNumber(int num)
    {
        // Math.Clamp throws when MinCount is above MaxCount, so the range must be valid before a
        // number is set.
        _number = Math.Clamp(num, MinCount, MaxCount);
        if (_text is not null)
        {
            _text.Text = _number.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int GetNumber() => _number;

    /// <summary>
    /// Ends only a running repeat; a hold still waiting on _pendingStart goes on to start one.
    /// </summary>
    public void StopNumberRepeat() => Cancel(ref _repeat);

    protected override void Awake()
    {
        _decreaseBtn = SceneObject.Find("DecreaseButton")?.GetComponent<Vumo_Button>();
        _increaseBtn = SceneObject.Find("IncreaseButton")?.GetComponent<Vumo_Button>();
        _text = SceneObject.Find("Text")?.GetComponent<TextLabel>();
    }

    protected override void Start()
    {
        if (_decreaseBtn is not null)
        {
            _decreaseBtn.OnPointerDownEvenet += () => Press(-1);
            _decreaseBtn.OnPointerUpEvent += () => Release(-1);
        }

        if (_increaseBtn is not null)
        {
            _increaseBtn.OnPointerDownEvenet += () => Press(1);
            _increaseBtn.OnPointerUpEvent += () => Release(1);
        }
    }

    protected override void OnDestroy()
    {
        Cancel(ref _pendingStart);
        Cancel(ref _repeat);
    }

    private static void Cancel(ref CancellationTokenSource? source)
    {
        source?.Cancel();
        source?.Dispose();
        source = null;
    }

    private void Press(int direction)
    {
        Cancel(ref _pendingStart);
        _pendingStart = CancellationTokenSource.CreateLinkedTokenSource(SceneObject.DestroyCancellationToken);
        Unawaited.Run(StartRepeatLater(direction * StepCount, _pendingStart.Token), "Steppers.StartRepeatLater");
    }

    private void Release(int direction)
    {
        Cancel(ref _pendingStart);
        StopNumberRepeat();
        // With MaxCount 100, StepCount 1 and the number at 100, next is 101: the owner is told,
        // then SetNumber stores 100. The notice comes first, so a handler that calls GetNumber
        // sees the number from before the step.
        var next = _number + (direction * StepCount);
        if (!_hasNoticeExceeded)
        {
            NoticeBeyond(next);
        }

        _hasNoticeExceeded = false;
        SetNumber(next);
    }

    private async Task StartRepeatLater(int step, CancellationToken token)
    {
        try
        {
            await Frames.Delay(Ping, unscaled: false, token);
            // One loop at a time may change the number, so a loop left from the other button ends
            // before _repeat is replaced.
            StopNumberRepeat();
            _repeat = CancellationTokenSource.CreateLinkedTokenSource(SceneObject.DestroyCancellationToken);
            await Repeat(step, _repeat.Token);
        }
        catch (OperationCanceledException)
        {
            // Released, or the stepper went away.
        }
    }

    private async Task Repeat(int step, CancellationToken token)
    {
        // Steps before it waits, so the first step falls as the hold time runs out. Reaching an
        // end does not stop the loop; only the token does.
        while (true)
        {
            var next = _number + step;
            if (!_hasNoticeExceeded && NoticeBeyond(next))
            {
                _hasNoticeExceeded = true;
            }

            SetNumber(next);
            await Frames.Delay(REPEAT_INTERVAL, unscaled: false, token);
        }
    }

    /// <summary>Tells the owner when <paramref name="next"/> lies past an end; true when it does.</summary>
    private bool NoticeBeyond(int next)
    {
        // Landing exactly on an end is within range and raises no notice.
        if (next > MaxCount)
        {
            OnMaxValueExceeded?.Invoke();
            return true;
        }

        if (next < MinCount)
        {
            OnMinValueExceeded?.Invoke();
            return true;
        }

        return false;
    }
}
