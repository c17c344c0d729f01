using Zib.Engine.Text.Scripts;

namespace Zib.Engine.Text.Shaping;

/// <summary>A stretch of text with one direction level, one face and one script: the unit HarfBuzz shapes.</summary>
internal readonly record struct TextItem(int Start, int Length, byte Level, int Face, UnicodeScript Script)
{
    public bool IsRightToLeft => (Level & 1) == 1;
}
