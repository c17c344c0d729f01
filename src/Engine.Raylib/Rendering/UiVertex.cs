using System.Runtime.InteropServices;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>One UI vertex as the default shader reads it: position, texture point, colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public float X, Y, Z, U, V;
    public byte R, G, B, A;
}
