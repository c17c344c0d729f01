using System.Numerics;

namespace Zib.Engine.Animation.Skeletal;

/// <summary>One pose of a rig: each bone's local values and, after <see cref="UpdateWorld"/>, its place in the rig's space.</summary>
public sealed class Skeleton
{
    private readonly BonePose[] _pose;
    private readonly Matrix3x2[] _world;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _pose = new BonePose[data.Bones.Count];
        _world = new Matrix3x2[data.Bones.Count];
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    /// <summary>The local values of the bone at <paramref name="index"/>.</summary>
    public ref BonePose Local(int index) => ref _pose[index];

    /// <summary>Where the bone's origin is in the rig's space.</summary>
    public Vector2 WorldPosition(string bone) => Vector2.Transform(Vector2.Zero, _world[Index(bone)]);

    /// <summary>The bone's rotation in the rig's space, in degrees.</summary>
    public float WorldRotation(string bone)
    {
        var m = _world[Index(bone)];
        return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
    }

    public void SetToSetupPose()
    {
        for (var i = 0; i < _pose.Length; i++)
        {
            var bone = Data.Bones[i];
            _pose[i] = new BonePose(bone.Position, bone.Rotation, bone.SetupScale);
        }
    }

    /// <summary>Composes every bone with its parent's; bones come after their parents, so one pass is enough.</summary>
    public void UpdateWorld()
    {
        for (var i = 0; i < _pose.Length; i++)
        {
            var local = _pose[i].ToMatrix();
            var parent = Data.Bones[i].Parent;
            _world[i] = parent is null ? local : local * _world[Data.IndexOfBone(parent)];
        }
    }

    private int Index(string bone)
    {
        var index = Data.IndexOfBone(bone);
        return index >= 0 ? index : throw new ArgumentException($"The rig has no bone \"{bone}\".", nameof(bone));
    }
}
