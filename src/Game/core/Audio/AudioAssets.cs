using Zib.Engine.Assets;
using Zib.Engine.Audio;

namespace Zib;

/// <summary>
/// Registers the six sound sets under their labels. A set's clips are synthesised when it is first loaded, on
/// the game thread: the largest set takes a few tens of milliseconds, and the load then lands on a known frame.
/// </summary>
public static class AudioAssets
{
    public static void Register(AssetRegistry registry)
    {
        Add(registry, AudioScene.Common, AudioEffects.All);
        Add(registry, AudioScene.Game, GameAudioEffects.All);
        Add(registry, AudioScene.Home, HomeAudioEffects.All);
        Add(registry, AudioScene.SpecialCol, SpecialGoodsAudioEffects.All);
        Add(registry, AudioScene.KeyHunter, KeyHunterAudioEffects.All);
        Add(registry, AudioScene.DailyQuest, DailyQuestAudioEffects.All);
    }

    /// <summary>The label a set is stored under.</summary>
    public static string Label(AudioScene scene) => scene + "_Audio";

    private static void Add(AssetRegistry registry, AudioScene scene, string[] names)
    {
        var label = Label(scene);
        registry.RegisterLoader(label, _ => Task.FromResult<object>(
            new AudioClipSet(label, [.. names.Select(name => new SoundClip(name, SoundRecipes.Make(name), SoundSynth.SAMPLE_RATE))])));
    }
}
