using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// Collects events in a pack that is rewritten to its cache file after every event, hands a pack of five or
/// more over to the reporting file and posts it to "event". A pack is dropped only after the server answered
/// 200, so a crash or a failed post loses nothing: the next event or start posts it again, with the same id.
/// </summary>
public sealed class KolvaneAnalyticsImpl
{
    public const string CACHE_FILE_NAME = "kolvane_events.bytes";
    public const string REPORTING_FILE_NAME = "kolvane_events_reporting.bytes";
    private const int MAX_CACHED_EVENTS = 100;
    private const int REPORT_THRESHOLD = 4;

    // 101 events of a few hundred bytes each; a file beyond this is damaged and must not reach the server.
    private const int MAX_PACK_BYTES = 1024 * 1024;

    /// <summary>One writer for the process, so file operations keep their order across instances too.</summary>
    private static readonly SerialFileWriter Files = new();

    // The writes of the last events take milliseconds; a writer stuck longer must not hold the process's end.
    private static readonly TimeSpan QuitWriteWait = TimeSpan.FromSeconds(5);

    private StatsEventPack _cachedEvents;
    private StatsEventPack? _reportingEvents;
    private bool _reporting;

    // The events of the last moments reach their file however the process ends normally; one handler for all instances.
    static KolvaneAnalyticsImpl() => ExitFlush.Add(() =>
    {
        if (!Files.WaitUntilIdle(QuitWriteWait))
        {
            Log.Warning("The event cache was still writing at quit; its last events may be lost");
        }
    });

    public KolvaneAnalyticsImpl()
    {
        // A write cut short by a kill leaves its temporary file; queued first, it goes before this run's writes begin.
        var cache = IoUtils.PersistentDataPathCombine(CACHE_FILE_NAME);
        var reporting = IoUtils.PersistentDataPathCombine(REPORTING_FILE_NAME);
        Files.Enqueue(() =>
        {
            AtomicFile.DeleteLeftovers(cache);
            AtomicFile.DeleteLeftovers(reporting);
        });
        _cachedEvents = ReadPack(CACHE_FILE_NAME, handedOver: false) ?? new StatsEventPack();
        _reportingEvents = ReadPack(REPORTING_FILE_NAME, handedOver: true);
        ReportToServerIfNeed();
    }

    /// <summary>Every file operation asked for so far has ended.</summary>
    internal static bool FilesWritten => Files.IsIdle;

    internal int CachedCount => _cachedEvents.events.Count;

    internal bool HasReportingPack => _reportingEvents is not null;

    internal bool IsReporting => _reporting;

    internal List<string?> CachedNames() => [.. _cachedEvents.events.Select(e => e.eventType)];

    public void LogEvent(string name, Dictionary<string, object?>? parameters)
    {
        if (_cachedEvents.events.Count > MAX_CACHED_EVENTS)
        {
            Log.Info("Too many events cached, ignore");
            return;
        }

        if (!TrySnapshot(parameters, out var values, out var problem))
        {
            // One such event would otherwise fail every later write and post of its pack.
            Log.Warning($"Event {name} dropped: its parameters cannot be written as JSON ({problem})");
            return;
        }

        _cachedEvents.uuid ??= Guid.NewGuid().ToString("D");
        _cachedEvents.events.Add(new StatsEvent
        {
            cliVer = ClientDevice.Version,
            eventType = name,
            parameters = values,
            createdAt = Now(),
        });
        WritePack(CACHE_FILE_NAME, _cachedEvents);
        ReportToServerIfNeed();
    }

    /// <summary>
    /// The parameters as the JSON values they will be posted as, so a value the writer refuses is found now and a
    /// caller changing its dictionary later cannot change, or break, the pack.
    /// </summary>
    private static bool TrySnapshot(Dictionary<string, object?>? parameters, out Dictionary<string, object?>? values, out string? problem)
    {
        values = null;
        problem = null;
        if (parameters is null)
        {
            return true;
        }

        try
        {
            var element = JsonSerializer.SerializeToElement(parameters, NetworkJson.Options);
            values = new Dictionary<string, object?>(parameters.Count);
            foreach (var member in element.EnumerateObject())
            {
                values[member.Name] = member.Value;
            }

            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            return false;
        }
    }

    private static bool IsRegistered => Managers.Account?.IsRegistered() == true;

    private static long Now() => unchecked((int)TimeUtils.GetUnixTimestamp());

    /// <summary>
    /// Snapshots the pack here and replaces its file on the writer thread through a temporary file, so a killed
    /// process leaves the old or the new pack. The disk is far too slow for the main thread on every event.
    /// </summary>
    private static void WritePack(string name, StatsEventPack pack)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(pack, NetworkJson.Options);
        var path = IoUtils.PersistentDataPathCombine(name);
        Files.Enqueue(() => AtomicFile.WriteAllBytes(path, bytes));
    }

    private static void DeletePack(string name) => Files.Enqueue(() => IoUtils.DeleteFile(name));

    /// <summary>
    /// The pack in a file, or none when there is no file. A damaged one (too large, malformed, of another shape,
    /// or not a pack this class could have written there) counts as none and is deleted: it would otherwise be
    /// posted as it is, or read again at every start.
    /// </summary>
    private static StatsEventPack? ReadPack(string name, bool handedOver)
    {
        string problem;
        try
        {
            if (StateFile.ReadAllBytes(IoUtils.PersistentDataPathCombine(name), MAX_PACK_BYTES) is not { } bytes)
            {
                return null;
            }

            var pack = bytes.Length == 0 ? null : JsonSerializer.Deserialize<StatsEventPack>(bytes, IoUtils.JsonOptions);
            if (FindProblem(pack, handedOver) is not { } found)
            {
                return pack;
            }

            problem = found;
        }
        catch (FileTooLargeException e)
        {
            problem = e.Message;
        }
        catch (JsonException e)
        {
            problem = "malformed: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Event cache {name} could not be read: {e.Message}");
            return null;
        }

        Log.Warning($"Event cache {name} is damaged ({problem}); it is deleted");
        DeletePack(name);
        return null;
    }

    /// <summary>What makes a read pack unusable; a handed-over pack holds at least the batch size and has its id.</summary>
    private static string? FindProblem(StatsEventPack? pack, bool handedOver)
    {
        if (pack?.events is not { } events)
        {
            return pack is null ? "empty" : "no event list";
        }

        var fewest = handedOver ? REPORT_THRESHOLD + 1 : 0;
        if (events.Count < fewest || events.Count > MAX_CACHED_EVENTS + 1)
        {
            return $"{events.Count} events";
        }

        if (events.Contains(null!))
        {
            return "an empty event";
        }

        var idOptional = !handedOver && events.Count == 0;
        if (pack.uuid is null ? !idOptional : !IsPackId(pack.uuid))
        {
            return "no well-formed id";
        }

        return null;
    }

    private static bool IsPackId(string text) => Guid.TryParseExact(text, "D", out var id) && id.ToString("D") == text;

    private bool ShouldReportNow()
        => IsRegistered && !_reporting && Managers.Network is not null
            && (_reportingEvents is not null || _cachedEvents.events.Count > REPORT_THRESHOLD);

    private void ReportToServerIfNeed()
    {
        if (!ShouldReportNow())
        {
            return;
        }

        if (_reportingEvents is null)
        {
            // The reporting file is complete before the cache file goes, so a crash in between loses nothing.
            WritePack(REPORTING_FILE_NAME, _cachedEvents);
            DeletePack(CACHE_FILE_NAME);
            _reportingEvents = _cachedEvents;
            _cachedEvents = new StatsEventPack();
        }

        var pack = _reportingEvents;
        pack.clientTimestamp = Now();
        _reporting = true;
        try
        {
            Managers.Network!.POST("event", (object)pack, (ok, text) =>
            {
                _reporting = false;
                Log.Info("report event => " + text);
                if (ok && ReferenceEquals(pack, _reportingEvents))
                {
                    DeletePack(REPORTING_FILE_NAME);
                    _reportingEvents = null;
                }
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A post that never started never answers: the pack waits for the next trigger like a failed one.
            _reporting = false;
            Log.Warning($"Event pack not posted: {e.GetType().Name}: {e.Message}");
        }
    }
}
