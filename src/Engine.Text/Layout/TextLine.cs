namespace Zib.Engine.Text.Layout;

/// <summary>One wrapped line: a range of the paragraph's UTF-16 text and its width without trailing spaces.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
