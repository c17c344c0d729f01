using System.Runtime.CompilerServices;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Tweening;

/// <summary>How a tween with several loops repeats.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the previous one ended.</summary>
    Incremental,
}

/// <summary>
/// An animation evaluated from the clock: after an optional delay it runs its loops of <see cref="Duration"/>
/// seconds each through its ease. A tween tied to a scene object (its target's object or one set with
/// <see cref="TweenSettings.SetLink{T}"/>) dies with it. Awaiting a tween waits until it completes or is killed.
/// </summary>
public abstract partial class Tween
{
    private TaskCompletionSource? _finished;
    private object? _target;
    // Slack for sums of float frame steps, so that 40 steps of 0.05 s reach a 2-second end.
    private const float EndTolerance = 1e-5f;

    private double _elapsed;
    private bool _paused;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 repeats without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Whether the tween runs on real time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The animated object, used by <see cref="Kill(object, bool)"/>.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            if (ReferenceEquals(_target, value))
            {
                return;
            }

            if (IsActive)
            {
                Runner?.Reindex(this, _target, value);
            }

            _target = value;
        }
    }

    /// <summary>What the tween animates on <see cref="Target"/>.</summary>
    public TweenProperty Property { get; internal set; }

    /// <summary>Whether the tween ends the older tweens of its <see cref="Property"/> on its <see cref="Target"/> when it starts running.</summary>
    public bool Replaces { get; internal set; }

    /// <summary>The scene object whose destruction kills the tween.</summary>
    public SceneObject? Owner { get; internal set; }

    /// <summary>False once killed (tweens are killed when they complete).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Running: active, not paused and not complete.</summary>
    public bool IsPlaying => IsActive && !_paused && !IsComplete;

    /// <summary>Whether the tween has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds of all loops, without the delay; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal Action? StartCallbacks { get; set; }

    internal Action? UpdateCallbacks { get; set; }

    internal Action? CompleteCallbacks { get; set; }

    internal Action? KillCallbacks { get; set; }

    internal bool IsNested { get; set; }

    /// <summary>The sequence the tween was put in.</summary>
    internal Sequence? Parent { get; set; }

    internal TweenRunner? Runner { get; set; }

    /// <summary>Order of creation in the runner, to tell older tweens from newer ones.</summary>
    internal long Serial { get; set; }

    internal bool Started { get; private set; }

    internal bool AtStart { get; private set; }

    internal long CreatedFrame { get; set; }

    internal bool CreatedDuringFrame { get; set; }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => _paused = false;

    /// <summary>Jumps to the end (firing OnComplete), then kills the tween. Endless tweens are only killed.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Stops the tween where it is, or first jumps to its end with <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete && Loops >= 0)
        {
            RenderAt(Delay + TotalDuration);
        }

        IsActive = false;
        Runner?.Reindex(this, _target, null);
        Killed();
        Invoke(KillCallbacks, "OnKill");
        _finished?.TrySetResult();
    }

    /// <summary>A task that completes when the tween completes or is killed.</summary>
    public Task AsTask()
    {
        if (!IsActive)
        {
            return Task.CompletedTask;
        }

        // Kill may run inside the tween runner or an OnDestroy; awaiters resume from the main-thread queue instead.
        _finished ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _finished.Task;
    }

    /// <summary>Lets game code <c>await</c> a tween.</summary>
    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Advances a tween that is not part of a sequence.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsActive || _paused)
        {
            return;
        }

        _elapsed += deltaTime;
        RenderAt((float)_elapsed);
        if (IsComplete && IsActive)
        {
            Kill();
        }
    }

    /// <summary>
    /// Shows the tween <paramref name="time"/> seconds after it began (its delay included). Before the delay
    /// ends nothing happens, except that a tween that already ran is put back to its start once.
    /// </summary>
    internal void RenderAt(float time)
    {
        var position = time - Delay;
        if (position <= 0f && (!Started || AtStart))
        {
            if (!Started && position == 0f)
            {
                Begin();
                ApplyAt(0f);
            }

            return;
        }

        if (!Started)
        {
            Begin();
        }

        ApplyAt(Math.Max(position, 0f));
    }

    /// <summary>Called once when the tween is killed.</summary>
    private protected virtual void Killed()
    {
    }

    /// <summary>Captures the start values when the first loop begins.</summary>
    protected abstract void Startup();

    /// <summary>Applies the value at eased progress <paramref name="progress"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float progress, int loop);

    private protected static void Invoke(Action? action, string what)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception($"Tween {what} callback", exception);
        }
    }

    private void Begin()
    {
        Started = true;
        Startup();
        Invoke(StartCallbacks, "OnStart");
    }

    private void ApplyAt(float position)
    {
        var done = Loops >= 0 && position >= TotalDuration - EndTolerance;
        int loop;
        float progress;
        if (done)
        {
            loop = Loops - 1;
            progress = 1f;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            progress = 1f;
        }
        else
        {
            loop = (int)(position / Duration);
            progress = (position - (loop * Duration)) / Duration;
        }

        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }

        AtStart = position <= 0f;
        Apply(Easing.Evaluate(Ease, progress), loop);
        Invoke(UpdateCallbacks, "OnUpdate");
        if (done && !IsComplete)
        {
            IsComplete = true;
            Invoke(CompleteCallbacks, "OnComplete");
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }
}
