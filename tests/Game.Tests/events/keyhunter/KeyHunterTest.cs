using Zib.Engine.Scenes;
using Zib.Game.Tests.online;

namespace Zib.Game.Tests.events.keyhunter;

/// <summary>The online services with the key hunter started over a data folder a test may fill first.</summary>
public abstract class KeyHunterTest : OnlineHostTest
{
    protected static KeyHunterManager KeyHunter => Managers.KeyHunter!;

    protected string StatePath => Folder.File(KeyHunterManager.STATE_PATH);

    /// <summary>The key hunter's analytics events as the analytics service logged them.</summary>
    protected List<string> KeyHunterEvents => [.. Firebase.Log.Of("logEvent").Where(e => e.StartsWith("KeyHunter_", StringComparison.Ordinal))];

    /// <summary>Starts the services at a level index and waits until they have all started.</summary>
    protected void StartAt(int levelIndex, bool tutorialPending = true)
    {
        StartOnline(more: root => root.AddComponent<KeyHunterManager>());
        RunUntilReal(Managers.IsReady);
        Managers.UserData!.CurrentPuzzleIndex = levelIndex;
        KeyHunter.ShouldShowTutorial = tutorialPending;
    }

    protected void Advance(long seconds) => Host.DeviceClock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Runs frames until the pending state write has reached the disk.</summary>
    protected void RunUntilStateSaved()
    {
        Host.RunFrame();
        RunUntilReal(() => KeyHunter.IsStateWritten, 30);
    }

    protected static KeyHunterConfig Config => IoUtils.ReadJsonFileFromResource<KeyHunterConfig>(KeyHunterManager.CONFIG_RESOURCE)!;

    /// <summary>Empties every prize block of the board in play, one screw at a time.</summary>
    protected static void ClearPrizeBlocks()
    {
        foreach (var block in KeyHunter.NextBoard().Blocks.Where(b => b.IsPrize).ToList())
        {
            for (var i = 0; i < block.Screws!.Length; i++)
            {
                if (block.Screws[i])
                {
                    Assert.True(KeyHunter.UseScrewdriver(block, i));
                }
            }
        }
    }

    protected static SceneObject? Locator => Managers.Instance?.SceneObject;
}
