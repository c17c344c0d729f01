namespace Zib.App.Bench;

/// <summary>Frame times of a run, in milliseconds.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _milliseconds;

    /// <summary>Room for <paramref name="capacity"/> frames, so recording them allocates nothing while they are timed.</summary>
    public FrameStats(int capacity) => _milliseconds = new List<double>(capacity);

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>Bytes the game thread allocated over the frames, when measured.</summary>
    public long AllocatedBytes { get; set; }

    public int Count => _milliseconds.Count;

    /// <summary>The bytes allocated per frame, rounded up so that any garbage at all shows.</summary>
    public long BytesPerFrame => Count == 0 ? 0 : (AllocatedBytes + Count - 1) / Count;

    public double Average => _milliseconds.Count == 0 ? 0 : _milliseconds.Average();

    public double Percentile95
    {
        get
        {
            if (_milliseconds.Count == 0)
                return 0;
            var sorted = _milliseconds.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
        }
    }

    public override string ToString() =>
        $"{Count} frames, average {Average:F2} ms, p95 {Percentile95:F2} ms, {BytesPerFrame} bytes allocated per frame";
}
