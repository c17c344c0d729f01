/*
 * Extension methods that subtract and shift System.Numerics vectors, returning a new value and
 * leaving the receiver unchanged.
 */
using System.Numerics;

namespace Zib;

public static class Vector3Extension
{
    /// <summary>The first argument minus the second.</summary>
    public static Vector3 Subtract(this Vector3 subtrahend, Vector3 minuend) => subtrahend - minuend;

    public static Vector3 Offset(this Vector3 vector, float x, float y, float z) => vector + new Vector3(x, y, z);
}
