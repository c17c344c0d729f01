namespace Zib.Localization;

/// <summary>A locale of the localisation system, named by its identifier (a culture code such as "zh-Hans").</summary>
public sealed record Locale(string Identifier)
{
    public string CultureName => Identifier;
}
