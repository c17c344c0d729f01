using System.Numerics;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>Matrix products as raylib works them out, term by term in its order, so both give the same floats.</summary>
internal static class RaylibMatrix
{
    /// <summary>
    /// raylib's MatrixMultiply of two of its matrices as Raylib-cs hands them over: <paramref name="left"/> applied
    /// first, then <paramref name="right"/>.
    /// </summary>
    public static Matrix4x4 Multiply(in Matrix4x4 left, in Matrix4x4 right)
    {
        var result = default(Matrix4x4);
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                float sum = (right[row, 0] * left[0, column]) + (right[row, 1] * left[1, column]);
                sum += right[row, 2] * left[2, column];
                sum += right[row, 3] * left[3, column];
                result[row, column] = sum;
            }
        }
        return result;
    }
}
