using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib.Engine.Animation.Skeletal;

/// <summary>
/// Plays a rig's clips on numbered tracks (a higher track poses over a lower one) on game time, and moves the
/// scene objects bound to bones with them, so a look drawn in code can be animated by bone.
/// </summary>
public sealed partial class SkeletonAnimator : Component
{
    private readonly List<Track> _tracks = [];
    private readonly List<(int Bone, SceneObject Target)> _bindings = [];

    /// <summary>The rig; set it before the first clip.</summary>
    public SkeletonData? Data
    {
        get;
        set
        {
            field = value;
            Skeleton = value is null ? null : new Skeleton(value);
            ClearTracks();
            _bindings.Clear();
        }
    }

    /// <summary>The current pose, or null without a rig.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>Factor on game time for every track; 0 holds the pose.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays <paramref name="name"/> on the track from now (its start and first events come with the next update), ending what played or waited there.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var entry = new TrackEntry(track, Clip(name), loop, 0f);
        var slot = TrackAt(track);
        slot.EndAll();
        slot.Current = entry;
        Pose();
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="name"/> on the track: it starts <paramref name="delay"/> seconds after the entry before
    /// it completes its run, or after the delay from now on an empty track.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        var entry = new TrackEntry(track, Clip(name), loop, delay);
        var slot = TrackAt(track);
        if (slot.Current is null)
        {
            slot.Current = entry;
            entry.TrackTime = -delay;
        }
        else
        {
            slot.Queue.Add(entry);
        }

        return entry;
    }

    /// <summary>The entry playing or waiting to start on the track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track < _tracks.Count ? _tracks[track].Current : null;

    public void ClearTrack(int track)
    {
        if (track < _tracks.Count)
        {
            _tracks[track].EndAll();
        }
    }

    public void ClearTracks()
    {
        foreach (var track in _tracks)
        {
            track.EndAll();
        }
    }

    /// <summary>Makes <paramref name="target"/>'s local transform follow the bone's local pose.</summary>
    public void Bind(string bone, SceneObject target)
    {
        var data = Data ?? throw new InvalidOperationException("Set the rig before binding bones.");
        var index = data.IndexOfBone(bone);
        if (index < 0)
        {
            throw new ArgumentException($"The rig has no bone \"{bone}\".", nameof(bone));
        }

        _bindings.Add((index, target));
        Pose();
    }

    protected internal override void Update()
    {
        if (Skeleton is null)
        {
            return;
        }

        var delta = FrameClock.Current.DeltaTime * TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            Advance(_tracks[i], delta);
        }

        Pose();
    }

    protected internal override void OnDestroy() => ClearTracks();

    private SkeletonClip Clip(string name)
    {
        var data = Data ?? throw new InvalidOperationException("Set the rig before playing a clip.");
        return data.FindClip(name) ?? throw new ArgumentException($"The rig has no clip \"{name}\".", nameof(name));
    }

    private Track TrackAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_tracks.Count <= index)
        {
            _tracks.Add(new Track());
        }

        return _tracks[index];
    }

    private void Pose()
    {
        if (Skeleton is not { } skeleton)
        {
            return;
        }

        skeleton.SetToSetupPose();
        foreach (var track in _tracks)
        {
            if (track.Shown is { } entry)
            {
                Apply(skeleton, entry.Clip, entry.ClipTime);
            }
        }

        skeleton.UpdateWorld();
        foreach (var (bone, target) in _bindings)
        {
            if (target.IsDestroyed)
            {
                continue;
            }

            var pose = skeleton.Local(bone);
            target.Transform.LocalPosition = new Vector3(pose.Position, target.Transform.LocalPosition.Z);
            target.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Rotation * (MathF.PI / 180f));
            target.Transform.LocalScale = new Vector3(pose.Scale, 1f);
        }
    }

    private static void Apply(Skeleton skeleton, SkeletonClip clip, float time)
    {
        var data = skeleton.Data;
        foreach (var timeline in clip.Timelines)
        {
            var index = data.IndexOfBone(timeline.Bone);
            var setup = data.Bones[index];
            var value = timeline.Evaluate(time);
            ref var pose = ref skeleton.Local(index);
            switch (timeline.Property)
            {
                case BoneProperty.Rotate:
                    pose.Rotation = setup.Rotation + value.X;
                    break;
                case BoneProperty.Translate:
                    pose.Position = setup.Position + value;
                    break;
                case BoneProperty.Scale:
                    pose.Scale = setup.SetupScale * value;
                    break;
            }
        }
    }
}
