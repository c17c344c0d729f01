using Zib.Engine.Storage;

namespace Zib.Platform.Online;

/// <summary>
/// What a desktop SDK stand-in was asked to send: kept in memory for tests and, when <see cref="WriteToFile"/> is
/// on, appended one line per call to "sdk_calls.log" in the data folder so a desktop run shows what would have
/// left the device. Deployment values and ids never reach the file: every value a stand-in names as secret is
/// written as "***" in that call and in every later line.
/// </summary>
public sealed class SdkCallLog(string sdk)
{
    public const string FILE_NAME = "sdk_calls.log";

    /// <summary>The setting that turns the file on: "1" in this environment variable.</summary>
    public const string FILE_VARIABLE = "ZIB_SDK_CALL_LOG";

    public const string MASK = "***";

    private static readonly Lock FileGate = new();
    private static readonly HashSet<string> Secrets = new(StringComparer.Ordinal);
    private static string[] _secretsLongestFirst = [];
    private readonly List<(string Method, string Detail)> _calls = [];

    /// <summary>Whether calls are appended to the file; off unless the setting or a test turns it on.</summary>
    public static bool WriteToFile { get; set; } = Environment.GetEnvironmentVariable(FILE_VARIABLE) == "1";

    /// <summary>The calls so far, oldest first, unmasked.</summary>
    public IReadOnlyList<(string Method, string Detail)> Calls
    {
        get
        {
            lock (_calls)
            {
                return [.. _calls];
            }
        }
    }

    /// <summary>Makes the values secret for every log line written from now on; empty values are ignored.</summary>
    public static void Conceal(params string?[] values)
    {
        lock (FileGate)
        {
            foreach (var value in values)
            {
                if (!string.IsNullOrEmpty(value) && Secrets.Add(value))
                {
                    _secretsLongestFirst = [.. Secrets.OrderByDescending(s => s.Length)];
                }
            }
        }
    }

    /// <summary>The text as the file gets it, every secret masked.</summary>
    public static string Masked(string text)
    {
        lock (FileGate)
        {
            foreach (var secret in _secretsLongestFirst)
            {
                text = text.Replace(secret, MASK, StringComparison.Ordinal);
            }

            return text;
        }
    }

    /// <summary>The details of every call of one method, oldest first.</summary>
    public List<string> Of(string method) => [.. Calls.Where(c => c.Method == method).Select(c => c.Detail)];

    /// <summary>Records a call; <paramref name="secrets"/> are the deployment values and ids it carries.</summary>
    public void Add(string method, string detail, params string?[] secrets)
    {
        lock (_calls)
        {
            _calls.Add((method, detail));
        }

        Conceal(secrets);
        if (!WriteToFile)
        {
            return;
        }

        var line = Masked($"{sdk}.{method} {detail}") + "\n";
        try
        {
            lock (FileGate)
            {
                File.AppendAllText(Path.Combine(AppPaths.DataFolder, FILE_NAME), line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log is a convenience; the call itself still counts.
        }
    }
}
