/*
 * Starts, watches and stops the long-lived processes, and runs short commands to their end. The
 * game and the server go through Launch, which copies their output into a log file that a LogWatch
 * reads back; starting either one first stops its predecessor. Exec instead blocks, gathers the
 * output in memory and returns it. Variables in _environment reach processes launched afterwards,
 * but not the commands Exec runs.
 */
using System.Diagnostics;

namespace Zib.Smoke;

// The game and the loopback helpers a scenario starts, and the short commands (xdotool, ImageMagick) it runs.
public sealed partial class Runner
{
    private static readonly TimeSpan CommandBound = TimeSpan.FromSeconds(60);
    private readonly Dictionary<string, string?> _environment = [];
    private readonly List<string> _tempDirs = [];
    private Process? _game;
    private Process? _server;
    private LogWatch? _gameLog;
    private LogWatch? _serverLog;

    private LogWatch GameLog => _gameLog ?? throw new StepFailure("no game started yet");

    private LogWatch ServerLog => _serverLog ?? throw new StepFailure("no server started yet");

    /// <summary>The game log's last lines, for a failure's report.</summary>
    public string GameLogTail => _gameLog?.Tail() ?? "(no game started)";

    /// <summary>
    /// False both before a start and after the exit; waits on the log use it to fail early instead
    /// of running out their bound.
    /// </summary>
    private bool GameAlive() => _game is { HasExited: false };

    private void SetEnvironment(string name, string? value) => _environment[name] = value;

    private string NewTempDir()
    {
        string dir = Directory.CreateTempSubdirectory("zib-smoke-").FullName;
        _tempDirs.Add(dir);
        return dir;
    }

    private void StartGame(string logName, string[] options)
    {
        StopGame();
        string log = System.IO.Path.Combine(Output, $"{logName}-run.log");
        // Launch appends, so the log is emptied here; otherwise lines from an earlier run under
        // the same name would satisfy waits.
        File.WriteAllText(log, "");
        _game = Launch("dotnet", ["run", "-c", "Release", "--no-build", "--project", "src/Zib", "--", "--data-dir", Data, .. options], log);
        _gameLog = new LogWatch(log);
        // The cached window id belongs to the game just stopped, and _tapsClicked indexes the tap
        // lines of its log, so both start afresh.
        _window = null;
        _tapsClicked = 0;
    }

    private void StopGame() => Stop(ref _game);

    // A python helper that writes the port it listens on into the file named first; ${port} is that port.
    private void StartServer(string logName, string program, string[] args)
    {
        StopServer();
        // A fresh folder ensures that a port file found below was written by this server, not by a
        // previous one.
        string portFile = System.IO.Path.Combine(NewTempDir(), "port");
        string log = System.IO.Path.Combine(Output, $"{logName}-server.log");
        File.WriteAllText(log, "");
        _server = Launch("python3", ["-u", program, portFile, .. args], log);
        _serverLog = new LogWatch(log);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(portFile) || new FileInfo(portFile).Length == 0)
        {
            if (_server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new StepFailure($"the {logName} server did not start\n{_serverLog.Tail()}");
            Thread.Sleep(100);
        }
        Set("port", File.ReadAllText(portFile).Trim());
    }

    private void StopServer() => Stop(ref _server);

    private Process Launch(string program, IEnumerable<string> args, string log)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = Root, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        foreach (var (name, value) in _environment)
            info.Environment[name] = value;
        var process = Process.Start(info) ?? throw new StepFailure($"{program} did not start");
        // Shared access and a flush after each line let LogWatch read the file while it is still
        // being written.
        var writer = new StreamWriter(new FileStream(log, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        // Output and error lines can arrive on different threads, and StreamWriter is not
        // thread-safe, so each line is written under this lock.
        var gate = new object();
        void Append(string? line)
        {
            if (line == null)
                return;
            lock (gate)
                writer.WriteLine(line);
        }
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Exited += (_, _) => { lock (gate) writer.Flush(); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Stop(ref Process? process)
    {
        if (process == null)
            return;
        if (!process.HasExited)
        {
            // dotnet run starts the game as a child process, so killing just the parent could
            // leave the game running.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        process.Dispose();
        // Clearing the caller's field makes a second stop a no-op; the log watch is left alone, so
        // the log stays readable after a stop.
        process = null;
    }

    /// <summary>Runs a short command to its end (bounded); returns its output, or fails with it if it failed.</summary>
    private string Exec(string program, IEnumerable<string> args, bool allowFailure = false)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = Root, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new StepFailure($"{program} did not start");
        // Both pipes are drained while the command runs; a full pipe that nobody reads would block
        // it until the bound ran out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(CommandBound))
        {
            process.Kill(entireProcessTree: true);
            throw new StepFailure($"{program} {string.Join(' ', info.ArgumentList)} did not end within {CommandBound.TotalSeconds:0}s");
        }
        process.WaitForExit();
        string output = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        // ImageMagick's compare exits with 1 when pictures differ, so CompareShots allows failure
        // and reads the pixel count from the joined output.
        if (process.ExitCode != 0 && !allowFailure)
            throw new StepFailure($"{program} {string.Join(' ', info.ArgumentList)} failed ({process.ExitCode}): {output.Trim()}");
        return output;
    }

    // A picture for the gallery folder, in the game's blues.
    private void WritePicture(string path) =>
        Exec("convert", ["-size", "240x160", "gradient:#2878dc-#a0c8dc", $"PNG32:{path}"]);
}
