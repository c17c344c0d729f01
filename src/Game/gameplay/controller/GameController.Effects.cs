using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

// The small effects that make a level feel alive: the rising seat sound, emoji bubbles over passengers and
// the star that flies from a station when a full car leaves.
public sealed partial class GameController
{
    public const string StarFlyPath = "Game/Prefab/UI/StarFly.prefab";
    public const int MaxPassengerPitch = 8;

    private int _passengerPitch = 1;
    private long _lastPitchTime;

    /// <summary>The seat sound, a semitone higher for each passenger seated within 2 s of the last.</summary>
    public void PlaySitAudio() => Managers.Audio?.PlayOneShot(GameAudioEffects.People, GetPassengerPitch(), SceneObject);

    public int GetPassengerPitch()
    {
        var now = TimeUtils.GetUnixTimestamp();
        _passengerPitch = now - _lastPitchTime < 2 ? Math.Min(_passengerPitch + 1, MaxPassengerPitch) : 1;
        _lastPitchTime = now;
        return _passengerPitch;
    }

    /// <summary>Every 5 or 6 s of game time, a happy emoji over a random seated passenger.</summary>
    public async Task PlayHappyEmoji()
    {
        while (true)
        {
            await Frames.Delay(GameRandom.Value > 0.5f ? 5f : 6f, cancellationToken: _cancellationToken);
            if (PassengerQueue is { SeatedPassengers.Count: > 0 } queue)
            {
                ShowEmojiOver(queue.SeatedPassengers.RandomPick(), true);
            }
        }
    }

    /// <summary>After 3 s, every 9 or 10 s of game time, a sad emoji over a random waiting passenger.</summary>
    public async Task PlaySadEmoji()
    {
        await Frames.Delay(3f, cancellationToken: _cancellationToken);
        while (true)
        {
            await Frames.Delay(GameRandom.Value > 0.5f ? 9f : 10f, cancellationToken: _cancellationToken);
            if (PassengerQueue is { PassengerControllers.Count: > 0 } queue)
            {
                ShowEmojiOver(queue.PassengerControllers.RandomPick(), false);
            }
        }
    }

    /// <summary>A star (or the event's collectible) flying from the station a full car has left.</summary>
    public async Task ShowStarFlyAnimation(Vector3 pos)
    {
        if (UiCanvas is not { } canvas || await AssetLoadUtils.AsyncLoadAsSceneObject(StarFlyPath, canvas) is not { } star)
        {
            return;
        }

        var collectible = Managers.SpecialCol?.IsUnlocked() == true;
        star.Find("Collectible")?.SetActive(collectible);
        star.Find("Star")?.SetActive(!collectible);
        var at = UiPosition(pos);
        star.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        await Frames.Delay(2f, cancellationToken: _cancellationToken);
        SceneObject.Destroy(star);
    }

    private void StartEmojis()
    {
        RunLevelStep(PlayHappyEmoji(), "The happy emojis");
        RunLevelStep(PlaySadEmoji(), "The sad emojis");
    }

    private void ShowEmojiOver(PassengerController? figure, bool isHappy)
    {
        if (figure is { SceneObject.IsDestroyed: false } && GetComponent<EmojiPool>() is { } pool)
        {
            pool.ShowEmoji(UiPosition(figure.Transform.Position), isHappy);
        }
    }
}
