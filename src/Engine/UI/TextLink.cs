namespace Zib.Engine.UI;

/// <summary>A link in a label's shown text: the characters it covers and the id (an address) it carries.</summary>
public readonly record struct TextLink(int Start, int Length, string Id)
{
    public bool Covers(int index) => index >= Start && index < Start + Length;
}
