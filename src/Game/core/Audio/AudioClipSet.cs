using Zib.Engine.Audio;

namespace Zib;

/// <summary>The clips stored under one sound-set label.</summary>
public sealed record AudioClipSet(string Label, IReadOnlyList<SoundClip> Clips);
