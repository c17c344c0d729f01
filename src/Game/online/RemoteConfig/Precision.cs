namespace Zib;

/// <summary>From <see cref="Threhold"/> on, a numeric property is sent in steps of <see cref="Value"/>.</summary>
public readonly record struct Precision<T>(T Threhold, T Value);
