namespace Zib;

/// <summary>The special collectibles' rules: a cycle's length in seconds and its steps in order.</summary>
public sealed class SpecialColConfig
{
    public int Duration;
    public List<SpecialCollectible> SpecialCol = [];
}
