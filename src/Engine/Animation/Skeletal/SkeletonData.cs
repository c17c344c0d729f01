namespace Zib.Engine.Animation.Skeletal;

/// <summary>A rig: a tree of bones (each after its parent) and its named clips. Shared by every skeleton made from it.</summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> _bones = [];
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);

    public IReadOnlyList<BoneData> Bones => _bones;

    public IEnumerable<SkeletonClip> Clips => _clips.Values;

    /// <summary>Adds a bone; its parent must be added first, so the list is always parent before child.</summary>
    public SkeletonData AddBone(BoneData bone)
    {
        if (_boneIndex.ContainsKey(bone.Name))
        {
            throw new ArgumentException($"The rig already has a bone \"{bone.Name}\".", nameof(bone));
        }

        if (bone.Parent is { } parent && !_boneIndex.ContainsKey(parent))
        {
            throw new ArgumentException($"The parent \"{parent}\" of bone \"{bone.Name}\" is not in the rig yet.", nameof(bone));
        }

        _boneIndex[bone.Name] = _bones.Count;
        _bones.Add(bone);
        return this;
    }

    /// <summary>Adds or replaces a clip; every bone it moves must be in the rig.</summary>
    public SkeletonData AddClip(SkeletonClip clip)
    {
        if (clip.Timelines.FirstOrDefault(t => !_boneIndex.ContainsKey(t.Bone)) is { } stray)
        {
            throw new ArgumentException($"The clip \"{clip.Name}\" moves the bone \"{stray.Bone}\", which the rig does not have.", nameof(clip));
        }

        _clips[clip.Name] = clip;
        return this;
    }

    public SkeletonClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    public int IndexOfBone(string name) => _boneIndex.GetValueOrDefault(name, -1);
}
