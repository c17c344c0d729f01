namespace Zib.Engine.Text.Bidi;

/// <summary>The base direction of a paragraph.</summary>
public enum TextDirection : byte
{
    /// <summary>Taken from the first strong letter; left-to-right when there is none.</summary>
    Auto,
    /// <summary>Left-to-right base direction.</summary>
    LeftToRight,
    /// <summary>Right-to-left base direction, as labels in Arabic, Persian, Hebrew and Urdu use.</summary>
    RightToLeft,
}
