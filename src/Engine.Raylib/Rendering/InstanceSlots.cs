namespace Zib.Engine.Raylib.Rendering;

/// <summary>The attribute locations of the instancing shader: the mesh's own two and the first of each per-instance matrix.</summary>
internal readonly record struct InstanceSlots(int Position, int Normal, int Transform, int NormalMatrix);
