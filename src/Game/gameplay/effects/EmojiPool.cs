using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>
/// The emoji reactions over passengers: reuses the emoji objects it has made, the one that came back first
/// first, and makes a new one only while every existing one is still showing.
/// </summary>
public sealed class EmojiPool : Component
{
    private const float ShowSeconds = 5f;

    // As many as the level's timed reactions overlap (a happy and a sad one), made before play so that a
    // reaction in a level frame makes no object.
    private const int MadeAtStart = 2;

    private static readonly string[] HappyAnimNames = ["celebrate", "cool", "happy", "smile"];
    private static readonly string[] SadAnimNames = ["doubt", "angry", "dizzy", "sleepy"];

    // Every show lasts as long, so the emoji shown longest ago is always the first to be free again.
    private readonly Queue<(EmojiGraphic Emoji, double FreeAt)> _emojis = new();

    /// <summary>Makes one emoji under the given parent; by default the code-made bubble.</summary>
    public Func<SceneObject?, EmojiGraphic> EmojiPrefab { get; set; } = EmojiGraphic.Create;

    /// <summary>Emojis free for reuse.</summary>
    internal int FreeCount => _emojis.Count(shown => shown.FreeAt <= FrameClock.Current.Time);

    public static string GetRandomHappyEmojiName() => HappyAnimNames.RandomPick();

    public static string GetRandomSadEmojiName() => SadAnimNames.RandomPick();

    /// <summary>Shows a happy or sad emoji 10 units above <paramref name="position"/> (UI-root coordinates).</summary>
    public void ShowEmoji(Vector2 position, bool isHappy)
    {
        var now = FrameClock.Current.Time;
        while (_emojis.Count > 0 && _emojis.Peek().Emoji.SceneObject.IsDestroyed)
        {
            _emojis.Dequeue();
        }

        var emoji = _emojis.Count > 0 && _emojis.Peek().FreeAt <= now ? _emojis.Dequeue().Emoji : CreateEmoji();
        _emojis.Enqueue((emoji, now + ShowSeconds));
        var name = isHappy ? GetRandomHappyEmojiName() : GetRandomSadEmojiName();
        if (emoji.GetComponent<Engine.UI.RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(position.X, position.Y + 10f);
        }

        emoji.PlayAnimation(name);
    }

    /// <summary>A new emoji under the current UI root, first among its children so it draws behind all else.</summary>
    public EmojiGraphic CreateEmoji()
    {
        var emoji = EmojiPrefab(Utils.GetCurrentUiCanvas());
        emoji.SceneObject.SetAsFirstSibling();
        return emoji;
    }

    // The faces are drawn before play starts too, so a first reaction in a level frame does not draw one.
    protected override void Start()
    {
        EmojiFaces.DrawAll(HappyAnimNames.Concat(SadAnimNames));
        for (var i = 0; i < MadeAtStart; i++)
        {
            _emojis.Enqueue((CreateEmoji(), double.NegativeInfinity));
        }
    }
}
