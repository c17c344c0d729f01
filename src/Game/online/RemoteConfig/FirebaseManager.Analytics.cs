/*
 * Sends events, the user id and user properties to FirebaseSdk, choosing on isReady between a
 * direct call and a store in memory. Once the defaults are registered, PerformAfterReady replays
 * stored events through LogPendingEvents and passes a stored user id back to SetUserId. Properties
 * take another way: storing one starts a polling loop, unless one is running, which sends them
 * when it next sees isReady. Event parameters are converted only when the event is sent.
 */
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// Events, user id and user properties. Before readiness they wait, within bounds: events are kept up to a
// limit and properties by name, so an SDK that never becomes ready cannot grow memory without end.
public sealed partial class FirebaseManager
{
    public const int MAX_PENDING_EVENTS = 500;
    private const float PROPERTY_POLL_SECONDS = 0.5f;

    private readonly Dictionary<string, DoublePrecision> _doublePrecisions = new(StringComparer.Ordinal);
    /// <summary>
    /// With a single entry Format has no higher threshold to test, so the step stays 0.1: 3.27
    /// holds 32 whole steps and goes out as "3.2".
    /// </summary>
    private readonly DoublePrecision _defaultDoublePrecision = new([new(0, 0.1)], 1);
    private readonly Dictionary<string, string?> _pendingProperties = new(StringComparer.Ordinal);
    private List<PendingEvent>? _pendingEvents;
    private string? _pendingUserId;
    private bool _pollingProperties;

    internal int PendingEventCount => _pendingEvents?.Count ?? 0;

    internal int PendingPropertyCount => _pendingProperties.Count;

    public void LogEvent(string name, Dictionary<string, object?>? parameters)
    {
        if (!isReady)
        {
            _pendingEvents ??= [];
            // At the limit the new event is dropped and the 500 earlier ones stay, in the order
            // they were logged.
            if (_pendingEvents.Count >= MAX_PENDING_EVENTS)
            {
                Log.Warning("Too many events before analytics is ready, dropped " + name);
                return;
            }

            _pendingEvents.Add(new PendingEvent(name, parameters));
            return;
        }

        var sdkParameters = parameters is null ? null : SdkParameters(parameters);
        // The conversion may leave nothing, as with only nulls and booleans; the SDK then gets
        // null instead of an empty list.
        FirebaseSdk.LogEvent(name, sdkParameters is { Count: > 0 } ? sdkParameters : null);
    }

    public void SetUserId(string? userId)
    {
        if (!isReady)
        {
            _pendingUserId = userId;
            return;
        }

        FirebaseSdk.SetUserId(userId);
        FirebaseSdk.SetCrashUserId(userId);
    }

    public void SetUserProperty(string name, string? value)
    {
        if (isReady)
        {
            FirebaseSdk.SetUserProperty(name, value);
            return;
        }

        // The latest value of each name is what the ready SDK gets.
        _pendingProperties[name] = value;
        if (!_pollingProperties)
        {
            // The loop sets _pollingProperties before its first await, so later calls only update
            // the dictionary and start no second loop.
            Unawaited.Run(PollPropertiesUntilReady(), "FirebaseManager.PollPropertiesUntilReady");
        }
    }

    public void SetUserProperty(string name, int value) => SetUserProperty(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Rounded down to the property's step and sent as text.</summary>
    public void SetUserProperty(string name, double value)
        => SetUserProperty(name, _doublePrecisions.GetValueOrDefault(name, _defaultDoublePrecision).Format(value));

    /// <summary>
    /// Format searches from the last entry down for a threshold at or below the value, so the list
    /// must ascend: with 0/0.1 and 20/1 at one decimal, 25.7 becomes "25.0".
    /// </summary>
    public void AddDoublePropertyPrecision(string name, int decimals, List<Precision<double>> precisions)
        => _doublePrecisions[name] = new DoublePrecision(precisions, decimals);

    /// <summary>
    /// Texts, integers and reals pass; nulls and every other kind, booleans included, are left out. An unsigned
    /// value beyond the SDK's 64-bit signed integers goes as its decimal text rather than losing the event.
    /// </summary>
    private static List<KeyValuePair<string, object>> SdkParameters(Dictionary<string, object?> parameters)
    {
        var list = new List<KeyValuePair<string, object>>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            // The guarded ulong case must precede the integer case, where Convert.ToInt64 would
            // throw for 9223372036854775808.
            object? converted = value switch
            {
                string text => text,
                ulong big and > long.MaxValue => big.ToString(System.Globalization.CultureInfo.InvariantCulture),
                int or long or uint or ulong => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
                float or double => Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture),
                _ => null,
            };
            if (converted is not null)
            {
                list.Add(KeyValuePair.Create(key, converted));
            }
        }

        return list;
    }

    private void LogPendingEvents()
    {
        // Without readiness, LogEvent could add to the very list being enumerated below.
        if (!isReady || _pendingEvents is null)
        {
            return;
        }

        // A throwing SDK call ends the replay here, so PerformAfterReady still goes on to set up
        // messaging.
        try
        {
            foreach (var pending in _pendingEvents)
            {
                LogEvent(pending.name, pending.parameters);
            }
        }
        catch (Exception e)
        {
            Log.Error("Failed to log event:" + e.Message);
        }

        _pendingEvents = null;
    }

    private async Task PollPropertiesUntilReady()
    {
        _pollingProperties = true;
        try
        {
            while (!isReady)
            {
                // Destroying the component cancels this wait; the loop then ends quietly and the
                // stored properties are not sent.
                await Frames.Delay(PROPERTY_POLL_SECONDS, unscaled: false, DestroyCancellationToken);
            }

            ApplyPendingUserProperties();
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            _pollingProperties = false;
        }
    }

    private void ApplyPendingUserProperties()
    {
        foreach (var (name, value) in _pendingProperties)
        {
            FirebaseSdk.SetUserProperty(name, value);
        }

        _pendingProperties.Clear();
    }
}
