/*
 * Runs the admin client's sign-in, listing, download and upload against a console server started
 * for each test. The constructor starts the server, points the deployment settings at it and fills
 * it with one folder holding one level. Tests call the store with callbacks; Run pumps the host's
 * loop until the callback has come and returns its value. The server's list of received requests
 * then shows what was sent, which is how the tests prove that a refused or remembered call stayed
 * off the network.
 */
using Zelto.Scripts.Admin;
using Zib.Game.Tests.core;
using Zib.TestServer;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels.Admin;

/// <summary>The level-design console client against a loopback console over real HTTP.</summary>
public sealed class AdminStoreTests : CoreHostTest, IDisposable
{
    private readonly ConsoleServer _console;

    public AdminStoreTests()
    {
        // Started on the thread pool, so that blocking here cannot deadlock on a synchronization
        // context of the test framework. The server comes first because the next line needs its
        // address.
        _console = Task.Run(ConsoleServer.StartAsync).GetAwaiter().GetResult();
        DeploymentSettings.Current = new DeploymentSettings { EditorBaseUrl = _console.BaseAddress.ToString() };
        Host.Loop.MakeCurrent();
        _console.AddFolder(3, "Spring");
        _console.AddPuzzle(3, 31, "Tulips", LevelFormat.Write(Level(Row(4, 4), passengers: "0000111122223333")), """{"rank":2}""");
    }

    private static AdminStore Store => AdminStore.Instance;

    /// <summary>
    /// The base Dispose is hidden, not overridden. Because the class names IDisposable again, a
    /// call through the interface lands here, and the server stops before the base cleans up.
    /// </summary>
    public new void Dispose()
    {
        Task.Run(() => _console.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        base.Dispose();
    }

    [Fact]
    public void Signing_in_keeps_the_token_in_the_protected_store_and_a_second_sign_in_sends_nothing()
    {
        Assert.Equal((false, null), SignIn("wrong"));
        Assert.False(Store.IsLoggedIn);

        var (ok, _) = SignIn(ConsoleServer.Password);
        // Counted after the first sign-in, so the last assertion proves the second one sent
        // nothing.
        var requests = _console.Requests.Count;

        Assert.True(ok);
        Assert.Equal(Store.Token, DeviceSettings.Protected.GetString(Zelto.Scripts.Admin.UserDataKeys.AdminToken));
        // The token must not be readable as plain text in any file under the test's folder,
        // whichever store wrote it.
        Assert.All(Directory.EnumerateFiles(Folder.Path, "*", SearchOption.AllDirectories), f => Assert.DoesNotContain(Store.Token, File.ReadAllText(f)));
        Assert.Equal((true, AdminStore.ALREADY_LOGGED_IN), SignIn(ConsoleServer.Password));
        Assert.Equal(requests, _console.Requests.Count);
    }

    [Fact]
    public void Sign_in_without_mail_or_password_is_refused_before_any_request()
    {
        // The helper blanks the mail as well when the password is empty, so both are missing here.
        Assert.Equal((false, AdminStore.EMPTY_CREDENTIALS), SignIn(""));
        Assert.Empty(_console.Requests);
    }

    [Fact]
    public void Without_a_project_code_every_folder_and_level_request_is_refused_unsent()
    {
        // Signed in first, so that the missing project code is the only thing left to refuse the
        // calls.
        SignIn(ConsoleServer.Password);
        var sent = _console.Requests.Count;
        var answers = new List<string>();
        var puzzle = new AdminPuzzle { Id = 31, FolderId = 3 };

        Store.DownloadFolders(ok => answers.Add($"folders {ok}"), force: true);
        Store.DownloadPuzzles(new AdminFolder { Id = 3 }, ok => answers.Add("levels"), force: true);
        Store.DownloadPuzzleData(puzzle, ok => answers.Add("data"));
        Store.UploadPuzzle(puzzle, ok => answers.Add("upload"));
        // Gives a late callback or request some frames to show up before the lists are compared.
        Host.RunFrames(3);

        // Only the folder listing reports its refusal, with false; the other three calls return
        // without calling back.
        Assert.Equal(["folders False"], answers);
        Assert.Equal(sent, _console.Requests.Count);
    }

    [Fact]
    public void While_one_request_runs_the_next_folder_or_level_request_is_refused()
    {
        SignIn(ConsoleServer.Password);
        Store.ProjectCode = ConsoleServer.Project;
        var answers = new List<string>();
        // On a busy machine a quick answer could arrive before the next call: the first one is made to take a while.
        _console.FolderDelay = TimeSpan.FromMilliseconds(500);

        // This call holds the store busy for the server's half second. The second listing is
        // refused while it waits, so its false arrives before the first one's true, and the level
        // listing is dropped without a callback.
        Store.DownloadFolders(ok => answers.Add($"first {ok}"), force: true);
        Store.DownloadFolders(ok => answers.Add($"second {ok}"), force: true);
        Store.DownloadPuzzles(new AdminFolder { Id = 3 }, ok => answers.Add("levels"), force: true);
        RunUntilReal(() => !Store.isLoading);
        Host.RunFrames(2);

        Assert.Equal(["second False", "first True"], answers);
    }

    [Fact]
    public void Folders_levels_and_level_data_download_and_a_second_listing_comes_from_memory()
    {
        SignIn(ConsoleServer.Password);
        Store.ProjectCode = ConsoleServer.Project;

        // Even without force the first listing goes to the server, as nothing is in memory yet.
        // The second must succeed with the request count unchanged.
        Assert.True(Run<bool>(done => Store.DownloadFolders(done, force: false)));
        var sent = _console.Requests.Count;
        Assert.True(Run<bool>(done => Store.DownloadFolders(done, force: false)));
        Assert.Equal(sent, _console.Requests.Count);

        var folder = Store.GetFolderById(3)!;
        Assert.True(Run<bool>(done => Store.DownloadPuzzles(folder, done, force: false)));
        var puzzle = Assert.Single(folder.AdminPuzzles);
        // The listing fills the folder with its levels; the level's own bytes are fetched by this
        // separate call and land in the same object.
        Assert.True(Run<bool>(done => Store.DownloadPuzzleData(puzzle, done)));

        Assert.Equal(("Spring", "Tulips", 3, 2L), (folder.EnName, puzzle.EnName, puzzle.FolderId, puzzle.Attr!["rank"]));
        Assert.Equal(4, LevelFormat.ReadPuzzle(puzzle.PuzzleData, "p31")!.Cars!.Count);
        Assert.Null(Store.GetFolderById(4));
    }

    [Fact]
    public void A_new_level_is_posted_to_its_folder_and_put_in_its_place_once_it_has_an_id()
    {
        SignIn(ConsoleServer.Password);
        Store.ProjectCode = ConsoleServer.Project;
        var level = LevelFormat.Write(Level(Row(4, 4), passengers: "0000111122223333"));
        // No Id is set, so it is 0, which marks the level as new to the console.
        var puzzle = new AdminPuzzle { FolderId = 3, Name = new() { ["en"] = "Daisies" }, PuzzleData = level, Attr = new() { ["rank"] = 1L } };

        Assert.True(Run<bool>(done => Store.UploadPuzzle(puzzle, done)));
        // The upload wrote the new id into this same object. That is why the next upload goes out
        // as a PUT to the existing level and not as another POST.
        var id = puzzle.Id;
        puzzle.Name["en"] = "Daisies II";
        Assert.True(Run<bool>(done => Store.UploadPuzzle(puzzle, done)));

        Assert.NotEqual(0, id);
        // The path filter leaves out the sign-in request.
        Assert.Equal(["POST", "PUT"], _console.Requests.Where(r => r.Path.Contains("/puzzle", StringComparison.Ordinal)).Select(r => r.Method));
        var stored = AdminResolver.Read(_console.Uploads[id])!;
        Assert.Equal((id, "Daisies II", 1L), (stored.Id, stored.EnName, stored.Attr!["rank"]));
        Assert.Equal(level, stored.PuzzleData);
    }

    [Fact]
    public void A_refused_token_signs_out_before_the_caller_hears_and_calls_the_token_error_callback()
    {
        SignIn(ConsoleServer.Password);
        Store.ProjectCode = ConsoleServer.Project;
        var tokenErrors = 0;
        Store.SetTokenErrorCallBack(() => tokenErrors++);
        _console.RevokeTokens();
        // Read inside the callback, since a look after Run could not tell whether the sign-out
        // came before or after the answer. Null would mean the callback never ran.
        bool? loggedInWhenAnswered = null;

        Assert.False(Run<bool>(done => Store.DownloadFolders(ok =>
        {
            loggedInWhenAnswered = Store.IsLoggedIn;
            done(ok);
        }, force: true)));

        Assert.Equal((1, false), (tokenErrors, loggedInWhenAnswered));
        Assert.Null(DeviceSettings.Protected.GetString(Zelto.Scripts.Admin.UserDataKeys.AdminToken));
    }

    [Fact]
    public void The_token_goes_only_to_the_console_not_to_another_host_a_full_address_names()
    {
        SignIn(ConsoleServer.Password);
        // The same server under another host name: the request still arrives, so its headers can
        // be inspected, but the client must treat the name as a foreign host.
        var elsewhere = new UriBuilder(_console.BaseAddress) { Host = "localhost", Path = "api/x" }.Uri;

        Run<bool>(done => Store.GET(elsewhere.ToString(), (bool ok, string? _) => done(ok)));

        Assert.Null(_console.Requests.Single(r => r.Path == "x").Header("X-KVN-USER-TOKEN"));
    }

    private (bool Ok, string? Text) SignIn(string password) =>
        Run<(bool, string?)>(done => Store.Login(password.Length == 0 ? "" : ConsoleServer.Mail, password, (ok, text) => done((ok, text))));

    /// <summary>
    /// Starts a callback-style call and turns its answer into a return value by running the loop
    /// until it comes. A separate flag marks the arrival, because the answer itself may equal the
    /// default, such as false for a refused request.
    /// </summary>
    private T Run<T>(Action<Action<T>> start)
    {
        // The test body may run on another thread than the constructor, under the test framework's context: the
        // console's answers must wait for the loop's frames, as they do in the game.
        Host.Loop.MakeCurrent();
        var answer = default(T);
        var answered = false;
        start(value => (answer, answered) = (value, true));
        RunUntilReal(() => answered);
        return answer!;
    }
}
