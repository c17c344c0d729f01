namespace Zib.App.Bench;

/// <summary>Frame times of a run, in milliseconds.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _milliseconds;
    private readonly List<double> _workMilliseconds;

    /// <summary>Room for <paramref name="capacity"/> frames, so recording them allocates nothing while they are timed.</summary>
    public FrameStats(int capacity)
    {
        _milliseconds = new List<double>(capacity);
        _workMilliseconds = new List<double>(capacity);
    }

    /// <summary>Adds a frame's whole time and the part of it spent before presenting (the buffer swap and the pacing wait).</summary>
    public void Add(double milliseconds, double workMilliseconds)
    {
        _milliseconds.Add(milliseconds);
        _workMilliseconds.Add(workMilliseconds);
    }

    /// <summary>Processor time the whole process spent over the frames, on all its threads.</summary>
    public TimeSpan ProcessorTime { get; set; }

    /// <summary>Processor milliseconds per frame, all threads of the process together: steadier than frame times on a busy machine.</summary>
    public double ProcessorMillisecondsPerFrame => Count == 0 ? 0 : ProcessorTime.TotalMilliseconds / Count;

    /// <summary>Frames the window drew rather than kept from the frame before.</summary>
    public int DrawnFrames { get; set; }

    /// <summary>The average time a frame spent on its own work: everything but presenting it.</summary>
    public double WorkAverage => _workMilliseconds.Count == 0 ? 0 : _workMilliseconds.Average();

    /// <summary>The frame-work figures, for a run whose frames were timed with their presenting apart.</summary>
    public string WorkSummary() =>
        $"average {WorkAverage:F2} ms, p95 {Percentile(_workMilliseconds):F2} ms of work per frame before the buffer swap, {DrawnFrames} of {Count} frames drawn";

    /// <summary>Bytes the game thread allocated over the frames, when measured.</summary>
    public long AllocatedBytes { get; set; }

    public int Count => _milliseconds.Count;

    /// <summary>The bytes allocated per frame, rounded up so that any garbage at all shows.</summary>
    public long BytesPerFrame => Count == 0 ? 0 : (AllocatedBytes + Count - 1) / Count;

    public double Average => _milliseconds.Count == 0 ? 0 : _milliseconds.Average();

    public double Percentile95 => Percentile(_milliseconds);

    public double Median => MedianSince(0);

    /// <summary>The median time of the frames added from <paramref name="index"/> on: one round's figure, which a stall on a busy machine barely moves.</summary>
    public double MedianSince(int index)
    {
        if (index >= _milliseconds.Count)
            return 0;
        var sorted = _milliseconds[index..].Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static double Percentile(List<double> milliseconds)
    {
        if (milliseconds.Count == 0)
            return 0;
        var sorted = milliseconds.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
    }

    public override string ToString() =>
        $"{Count} frames, average {Average:F2} ms, median {Median:F2} ms, p95 {Percentile95:F2} ms, {ProcessorMillisecondsPerFrame:F2} ms of processor time per frame, {BytesPerFrame} bytes allocated per frame";
}
