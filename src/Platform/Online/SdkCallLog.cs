using Zib.Engine.Storage;

namespace Zib.Platform.Online;

/// <summary>
/// What a desktop SDK stand-in was asked to send: kept in memory for tests and appended, one line per call, to
/// "sdk_calls.log" in the data folder so a desktop run shows what would have left the device.
/// </summary>
public sealed class SdkCallLog(string sdk)
{
    public const string FILE_NAME = "sdk_calls.log";

    private static readonly Lock FileGate = new();
    private readonly List<(string Method, string Detail)> _calls = [];

    /// <summary>The calls so far, oldest first.</summary>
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

    /// <summary>The details of every call of one method, oldest first.</summary>
    public List<string> Of(string method) => [.. Calls.Where(c => c.Method == method).Select(c => c.Detail)];

    public void Add(string method, string detail)
    {
        lock (_calls)
        {
            _calls.Add((method, detail));
        }

        try
        {
            lock (FileGate)
            {
                File.AppendAllText(Path.Combine(AppPaths.DataFolder, FILE_NAME), $"{sdk}.{method} {detail}\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log is a convenience; the call itself still counts.
        }
    }
}
