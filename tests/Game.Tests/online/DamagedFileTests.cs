/*
 * Runs a full online start for each pairing of a state file with a kind of damage. Cases pairs the
 * keys of Files with the damage names, and Damaged builds the bytes for one pair. The test plants
 * those bytes and scripts the server before StartAndWait, because the files are read and requests
 * may be sent during the start. It then logs events, waits for the writes to settle, and checks
 * the manager states, the log lines, the request sizes and the copy set aside.
 */
using System.Text;
using Zib.Engine.Storage;
using Zib.TestServer;

namespace Zib.Game.Tests.online;

/// <summary>
/// Every state file made empty, halved, random, of the wrong shape or far too large: the game still starts,
/// says so in one line naming the file, keeps the bytes aside where they hold the player's progress or account,
/// and sends nothing large to the server.
/// </summary>
public sealed class DamagedFileTests : OnlineHostTest
{
    private const string Events = "{\"clientTimestamp\":0,\"events\":[{\"cliVer\":\"1\",\"createdAt\":1,\"eventType\":\"Game_a\",\"parameters\":null}],\"uuid\":\"0f8fad5b-d9cb-469f-a165-70867728950e\"}";

    /// <summary>File name, a valid content, one of the wrong shape, the log text that names it, whether its bytes are kept aside.</summary>
    private static readonly Dictionary<string, (string Valid, string WrongShape, string Named, bool KeptAside)> Files = new()
    {
        [SettingsStore.FileName] = ("{\"ints\":{\"a\":1},\"floats\":{},\"strings\":{\"s\":\"x\"}}", "{\"ints\":[1]}", "settings.json", true),
        [SyncSaveFile.FILE_NAME] = ("{\"lv\":4,\"coin\":300}", "[4,300]", "sync_data", true),
        [SyncSaveFile.FILE_NAME + ".bak"] = ("{\"lv\":4,\"coin\":300}", "\"lv\"", "sync_data.bak", true),
        [KolvaneAnalyticsImpl.CACHE_FILE_NAME] = (Events, "{\"events\":{\"a\":1}}", KolvaneAnalyticsImpl.CACHE_FILE_NAME, false),
        [KolvaneAnalyticsImpl.REPORTING_FILE_NAME] = (Events, "{\"events\":null,\"uuid\":\"x\"}", KolvaneAnalyticsImpl.REPORTING_FILE_NAME, false),
        [AnalyticsManager.USER_PROPS_CACHE_FILE] = ("{\"lt_login_days\":1}", "[1]", AnalyticsManager.USER_PROPS_CACHE_FILE, true),
        [ProtectedStore.FOLDER_NAME + "/" + ProtectedStore.FILE_NAME] = ("", "", "Protected store", true),
    };

    /// <summary>
    /// Seven files with five kinds of damage make 35 pairs, and leaving out the wrong shape for the
    /// protected store gives 34 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in Files.Keys)
        {
            foreach (var damage in new[] { "empty", "halved", "random", "wrong shape", "oversize" })
            {
                if (!(damage == "wrong shape" && file.StartsWith(ProtectedStore.FOLDER_NAME, StringComparison.Ordinal)))
                {
                    cases.Add(file, damage);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_names_the_file_and_keeps_what_matters(string file, string damage)
    {
        var (valid, wrongShape, named, keptAside) = Files[file];
        var bytes = Damaged(file, valid, wrongShape, damage);
        var path = Folder.File(file);
        // The protected store lies in a subfolder, which must exist before its file can be
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        if (file.StartsWith(ProtectedStore.FOLDER_NAME, StringComparison.Ordinal))
        {
            File.WriteAllBytes(Folder.File(ProtectedStore.FOLDER_NAME + "/" + ProtectedStore.KEY_FILE_NAME), new byte[32]);
        }
        else
        {
            StoreAccount(AccountType.FACEBOOK);
        }

        Server.On("GET", "accountData/v2", Reply.Text(200, "{\"payload\":{\"lv\":1}}"));
        Server.On("POST", "accountData/v2", Reply.Text(200, "{\"code\":0}"));
        Server.On("POST", "event", Reply.Text(200, "{}"));
        StartAndWait();
        // Six events are one more than the five that make up a batch, so where an account is
        // present the upload also runs after a damaged start.
        for (var i = 0; i < 6; i++)
        {
            KolvaneAnalytics.LogEvent("Game_" + i, null);
        }

        WaitForEventFiles();
        RunUntilSaved();

        Assert.All([Managers.SyncData!.status, Managers.UserData!.status, Managers.Account!.status, Managers.Analytics!.status], s => Assert.Equal(ManagerStatus.Started, s));
        Assert.Contains(Lines, l => l.Level != Engine.Diagnostics.LogLevel.Info && l.Text.Contains(named, StringComparison.Ordinal));
        // The limit is 65536 bytes and the oversize content has over three million, so a damaged
        // file passed on to the server would show here.
        Assert.All(Server.Requests, r => Assert.True(r.Body.Length < 64 * 1024, $"{r.Method} {r.Path} sent {r.Body.Length} bytes"));
        if (keptAside)
        {
            // The protected store is set aside as a whole folder, with the suffix on the folder
            // name; the other files get the suffix on their own name.
            var aside = file.StartsWith(ProtectedStore.FOLDER_NAME, StringComparison.Ordinal)
                ? Folder.File(ProtectedStore.FOLDER_NAME + ".corrupt/" + ProtectedStore.FILE_NAME)
                : path + ".corrupt";
            // Compares the exact bytes, so a copy that was parsed and written again would fail.
            Assert.Equal(bytes, File.ReadAllBytes(aside));
        }
    }

    private static byte[] Damaged(string file, string valid, string wrongShape, string damage)
    {
        // Seeding from the two lengths gives a case the same bytes in every run, so a failure can
        // be repeated. A seed from string.GetHashCode would differ between processes.
        var random = new Random(file.Length * 31 + damage.Length);
        // An entry without valid text starts from 120 random bytes, so its halved form has 60.
        var validBytes = valid.Length > 0 ? Encoding.UTF8.GetBytes(valid) : RandomBytes(random, 120);
        // The last arm covers "oversize". It drops the closing brace and adds a padding member of
        // 3 MiB, so {"lv":4,"coin":300} becomes {"lv":4,"coin":300,"pad":"xxx..."}. The JSON still
        // parses, which leaves size as its only defect.
        return damage switch
        {
            "empty" => [],
            "halved" => validBytes[..(validBytes.Length / 2)],
            "random" => RandomBytes(random, 4096),
            "wrong shape" => Encoding.UTF8.GetBytes(wrongShape),
            _ => Encoding.UTF8.GetBytes(valid.Length > 0 ? valid[..^1] + ",\"pad\":\"" + new string('x', 3 * 1024 * 1024) + "\"}" : new string('x', 3 * 1024 * 1024)),
        };
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
