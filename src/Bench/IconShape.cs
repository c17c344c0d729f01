namespace Zib.Bench;

/// <summary>The procedural icons of the benchmark bar.</summary>
internal enum IconShape
{
    Coin,
    Star,
    Diamond,
}
