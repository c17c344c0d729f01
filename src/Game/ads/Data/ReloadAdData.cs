namespace QeSdk.Scripts.Data;

/// <summary>A retry count with the cancellation of its pending work.</summary>
internal sealed class ReloadAdData(int currentCount, CancellationTokenSource source)
{
    private readonly int _currentCount = currentCount;
    private readonly CancellationTokenSource _source = source;

    public int getCurrentCount() => _currentCount;

    public CancellationTokenSource getCurrentSource() => _source;

    public override string ToString() => $"_currentCount:{_currentCount}";
}
