namespace Zib;

/// <summary>The tool kinds a reward could name; none is sold as a reward of its own yet.</summary>
#pragma warning disable CA1008 // a kind list with no kinds has no zero member to give
public enum ToolType
#pragma warning restore CA1008
{
}
