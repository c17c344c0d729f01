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

    /// <summary>One writer for the process, so file operations keep their order across instances too.</summary>
    private static readonly SerialFileWriter Files = new();

    private StatsEventPack _cachedEvents;
    private StatsEventPack? _reportingEvents;
    private bool _reporting;

    public KolvaneAnalyticsImpl()
    {
        _cachedEvents = ReadPack(CACHE_FILE_NAME) ?? new StatsEventPack();
        _reportingEvents = ReadPack(REPORTING_FILE_NAME);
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

        _cachedEvents.uuid ??= Guid.NewGuid().ToString("D");
        _cachedEvents.events.Add(new StatsEvent
        {
            cliVer = ClientDevice.Version,
            eventType = name,
            parameters = parameters,
            createdAt = Now(),
        });
        WritePack(CACHE_FILE_NAME, _cachedEvents);
        ReportToServerIfNeed();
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

    private static void DeletePack(string name)
    {
        var path = IoUtils.PersistentDataPathCombine(name);
        Files.Enqueue(() => File.Delete(path));
    }

    /// <summary>The pack in a file; a missing, empty or malformed file counts as none.</summary>
    private static StatsEventPack? ReadPack(string name)
    {
        try
        {
            return IoUtils.ReadJsonFile<StatsEventPack>(name);
        }
        catch (JsonException e)
        {
            Log.Warning($"Event cache {name} is malformed and is ignored: {e.Message}");
            return null;
        }
    }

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
        Managers.Network!.POST("event", (object)pack, (ok, text) =>
        {
            Log.Info("report event => " + text);
            if (ok && ReferenceEquals(pack, _reportingEvents))
            {
                DeletePack(REPORTING_FILE_NAME);
                _reportingEvents = null;
            }

            _reporting = false;
        });
    }
}
