using System.Numerics;
using System.Runtime.InteropServices;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The matrix that carries a model's normals into the world, as three columns for the shader: the inverse
/// transpose of the model's linear part, so stretched parts keep their faces' true directions.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct NormalMatrix
{
    public Vector3 Column0, Column1, Column2;

    /// <summary>The normal matrix of <paramref name="world"/> (a System.Numerics row-vector matrix); the identity for one that cannot be inverted.</summary>
    public static NormalMatrix Of(in Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var inverse))
            return new NormalMatrix { Column0 = Vector3.UnitX, Column1 = Vector3.UnitY, Column2 = Vector3.UnitZ };
        // The shader reads the model matrix transposed from this layout, so the inverse transpose it wants is the
        // plain inverse of the linear part, handed over column by column.
        return new NormalMatrix
        {
            Column0 = new Vector3(inverse.M11, inverse.M21, inverse.M31),
            Column1 = new Vector3(inverse.M12, inverse.M22, inverse.M32),
            Column2 = new Vector3(inverse.M13, inverse.M23, inverse.M33),
        };
    }
}
