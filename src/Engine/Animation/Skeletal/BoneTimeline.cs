using System.Numerics;

namespace Zib.Engine.Animation.Skeletal;

/// <summary>Keys of one property of one bone, in time order.</summary>
public sealed class BoneTimeline
{
    private readonly BoneKey[] _keys;

    public BoneTimeline(string bone, BoneProperty property, params BoneKey[] keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A timeline needs at least one key.", nameof(keys));
        }

        Bone = bone;
        Property = property;
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public string Bone { get; }

    public BoneProperty Property { get; }

    /// <summary>The time of the last key.</summary>
    public float End => _keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>: the first or last key outside them, linear between two keys.</summary>
    public Vector2 Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time < next.Time)
            {
                var previous = _keys[i - 1];
                var t = (time - previous.Time) / (next.Time - previous.Time);
                return Vector2.Lerp(previous.Value, next.Value, t);
            }
        }

        return _keys[^1].Value;
    }
}
