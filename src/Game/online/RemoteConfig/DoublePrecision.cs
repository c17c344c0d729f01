using System.Globalization;

namespace Zib;

/// <summary>How a numeric user property is rounded before it is sent: steps by threshold, and decimals shown.</summary>
public sealed class DoublePrecision(List<Precision<double>> precisions, int decimals)
{
    public List<Precision<double>> Precisions { get; } = precisions;

    public int Decimals { get; } = decimals;

    /// <summary>The value truncated to its step, as fixed-point text in the invariant culture.</summary>
    public string Format(double value)
    {
        var step = 0.1;
        for (var i = Precisions.Count - 1; i >= 1; i--)
        {
            if (Precisions[i].Threhold <= value)
            {
                step = Precisions[i].Value;
                break;
            }
        }

        var steps = (int)(value / step);
        return (step * steps).ToString("F" + Decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }
}
