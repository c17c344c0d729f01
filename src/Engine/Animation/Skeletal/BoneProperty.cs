namespace Zib.Engine.Animation.Skeletal;

/// <summary>What a timeline moves on its bone.</summary>
public enum BoneProperty
{
    /// <summary>Degrees added to the setup rotation (the key's X).</summary>
    Rotate,

    /// <summary>An offset added to the setup position.</summary>
    Translate,

    /// <summary>A factor on the setup scale.</summary>
    Scale,
}
