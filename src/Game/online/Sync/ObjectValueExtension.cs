namespace Zib;

/// <summary>Integer tests on loose store values.</summary>
public static class ObjectValueExtension
{
    public static bool IsIntegerType(this object? value)
        => value is sbyte or byte or short or ushort or int or uint or long or ulong;

    /// <summary>The value as a 64-bit integer; none for unsigned 64-bit values, which may not fit, and for other kinds.</summary>
    public static long? AsLongNumber(this object? value) => value switch
    {
        sbyte v => v,
        byte v => v,
        short v => v,
        ushort v => v,
        int v => v,
        uint v => v,
        long v => v,
        _ => null,
    };
}
