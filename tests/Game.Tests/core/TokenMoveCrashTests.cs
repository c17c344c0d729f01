using System.Globalization;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.SaveCrashChild;

namespace Zib.Game.Tests.core;

/// <summary>Kills first starts that move a plain account record into the protected store, at random moments.</summary>
public sealed class TokenMoveCrashTests : CoreHostTest
{
    private const int Rounds = 25;

    // Past the first rounds, warm kills go on until one lands between the copies; each does so about one time in five.
    private const int MaxRounds = 120;
    private const string Token = "plain-session-token";

    [Fact]
    public void A_first_start_killed_at_any_moment_leaves_no_plain_token_after_the_next_start()
    {
        var random = new Random(1616);
        var killedBetweenCopies = 0;
        for (var round = 0; round < Rounds || (killedBetweenCopies == 0 && round < MaxRounds); round++)
        {
            var folder = Folder.File(round.ToString(CultureInfo.InvariantCulture));

            // Every other kill counts from the child's ready, most often landing in its first, cold start; the rest
            // land in a warm start at a phase that does not depend on how loaded the machine is.
            var run = round % 2 == 0 && round < Rounds
                ? CrashChild.RunAndKill("token-move", folder, random.Next(50, 500))
                : CrashChild.RunAndKillAfterFirstRound("token-move", folder, random.NextDouble());
            Assert.True(run.Errors.Count == 0, $"round {round}: {string.Join(" | ", run.Errors)}");
            killedBetweenCopies += CheckNextStart(round, folder) ? 1 : 0;
        }

        // The kills must land between the two copies now and then, or the test proves nothing.
        Assert.True(killedBetweenCopies > 0, "no kill left both copies");
    }

    /// <summary>Checks what the killed child left in <paramref name="folder"/> and the next start over it; whether the kill left both copies.</summary>
    private bool CheckNextStart(int round, string folder)
    {
        // A child killed before it made its folder started nothing.
        var starts = !Directory.Exists(folder) ? [] : Directory.GetDirectories(folder).OrderBy(d => int.Parse(Path.GetFileName(d), CultureInfo.InvariantCulture)).ToList();
        if (starts.Count == 0)
        {
            return false;
        }

        // Every start the child finished has moved the record.
        Assert.All(starts[..^1], d => Assert.False(HasPlainRecord(d), d));

        var killed = starts[^1];
        var plain = HasPlainRecord(killed);
        var moved = File.Exists(Path.Combine(killed, ProtectedStore.FOLDER_NAME, ProtectedStore.FILE_NAME));
        Assert.Equal(plain || moved ? Token : null, NextStart(killed));
        Assert.False(HasPlainRecord(killed), $"round {round}: the plain record is still there");
        return plain && moved;
    }

    private static bool HasPlainRecord(string folder) => new SettingsStore(folder).HasKey(UserDataKeys.ACCOUNT_INFO);

    /// <summary>Starts the core services and the account over the folder, as the next launch would, and gives its token.</summary>
    private string? NextStart(string folder)
    {
        DomainReloadManager.ResetStatic();
        AppPaths.DataFolder = folder;
        Host.Loop.MakeCurrent();
        var root = new SceneObject("Managers");
        root.AddComponent<SyncDataManager>();
        root.AddComponent<UserDataManager>();
        root.AddComponent<AccountManager>();
        root.AddComponent<Managers>();
        Host.RunUntil(() => Managers.Account?.status == ManagerStatus.Started, 100);
        DeviceSettings.Store.Flush();
        return Managers.Account!.UserToken;
    }
}
