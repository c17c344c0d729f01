namespace Zib;

/// <summary>A named volume bus that sources play through; a group inside another is scaled by that one too.</summary>
public sealed class AudioMixerGroup(string name, AudioMixerGroup? parent = null)
{
    private float _volume = 1f;

    public string Name { get; } = name;

    public AudioMixerGroup? Parent { get; } = parent;

    /// <summary>The group's own level, 0 (silent) to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The level a source in this group plays at, with every enclosing group's.</summary>
    public float EffectiveVolume => _volume * (Parent?.EffectiveVolume ?? 1f);
}
