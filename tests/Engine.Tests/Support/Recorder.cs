/*
 * Turns lifecycle callbacks into journal lines, so a test can compare the order in which they ran
 * with an expected list.
 */
using Zib.Engine.Scenes;

namespace Zib.Engine.Tests.Support;

/// <summary>A component that writes every callback it gets as "Name.Callback" into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own; assign one list to several recorders to see their callbacks
    /// interleaved.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Write(nameof(Awake));

    protected internal override void OnEnable() => Write(nameof(OnEnable));

    protected internal override void Start() => Write(nameof(Start));

    protected internal override void FixedUpdate() => Write(nameof(FixedUpdate));

    protected internal override void Update()
    {
        // Written before OnUpdate runs, so entries caused by that delegate come after this one.
        Write(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write(nameof(LateUpdate));

    protected internal override void OnDisable() => Write(nameof(OnDisable));

    protected internal override void OnDestroy() => Write(nameof(OnDestroy));

    private void Write(string callback) => Journal.Add($"{Name}.{callback}");
}
