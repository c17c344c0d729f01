/*
 * Merges a fetched server save into the local one by walking the union of their keys, collecting
 * what the server still lacks in a separate map. MergeData is the entry point and is re-entered
 * through MergeValue for nested maps, while MergeIntegers takes the pairs no other case matches.
 * The local map changes as the merge runs, so an exception can leave it half merged;
 * SyncDataManager passes a deep copy for that reason.
 */
namespace Zib;

/// <summary>
/// The fixed merge rules of the save. Different levels decide everything: the higher side wins whole. With equal
/// levels each key is merged on its own: texts go up, the larger integer wins, lists are united, maps merge
/// recursively. Other pairs of kinds cannot be merged and raise <see cref="SyncConflictException"/>.
/// </summary>
public sealed class DefaultSyncDataResolver(string primaryKey) : BaseSyncDataManager.IConflictResolver
{
    /// <summary>Merges <paramref name="server"/> into <paramref name="local"/> in place; returns what must be uploaded, or none.</summary>
    public Dictionary<string, object?>? MergeData(string clientVersion, Dictionary<string, object?> server, Dictionary<string, object?> local)
    {
        // An empty key skips the level test. Nested maps pass through here too; when neither holds
        // the key, both levels read 0 and the maps merge key by key.
        if (primaryKey.Length > 0)
        {
            var localLevel = local.GetInt(primaryKey, 0);
            var serverLevel = server.GetInt(primaryKey, 0);
            if (localLevel > serverLevel)
            {
                // With levels 12 and 9 the whole local map goes up. It is the same instance, not a
                // copy, so later changes to either show in both.
                return local;
            }

            if (serverLevel > localLevel)
            {
                // Clearing first drops keys that exist only locally; otherwise the result would
                // mix two saves.
                local.Clear();
                foreach (var (key, value) in server)
                {
                    local[key] = value;
                }

                return null;
            }
        }

        var updates = new Dictionary<string, object?>();
        // Union is lazy and the loop adds keys to local, so the list is fixed first; adding while
        // enumerating would throw.
        foreach (var key in local.Keys.Union(server.Keys).ToList())
        {
            var inLocal = local.TryGetValue(key, out var l);
            var inServer = server.TryGetValue(key, out var s);
            if (!inServer)
            {
                updates[key] = l;
            }
            else if (!inLocal)
            {
                local[key] = s;
            }
            else
            {
                MergeValue(clientVersion, key, l, s, local, updates);
            }
        }

        return updates;
    }

    private void MergeValue(string clientVersion, string key, object? l, object? s, Dictionary<string, object?> local, Dictionary<string, object?> updates)
    {
        switch (l, s)
        {
            // Two nulls land here and change nothing. These first two cases must stay on top,
            // because MergeIntegers needs both values non-null.
            case (_, null):
                if (l is not null)
                {
                    updates[key] = l;
                }

                break;
            case (null, _):
                local[key] = s;
                break;
            case (string, string):
                updates[key] = l;
                break;
            case (List<object?> localList, List<object?> serverList):
                // Both differences are taken before local grows. Local [1, 2] and server [2, 3]
                // upload only [1] and leave local as [1, 2, 3].
                var onlyLocal = localList.Where(m => !serverList.Any(o => LooseValue.AreEqual(m, o))).ToList();
                var onlyServer = serverList.Where(m => !localList.Any(o => LooseValue.AreEqual(m, o))).ToList();
                if (onlyLocal.Count > 0)
                {
                    updates[key] = onlyLocal;
                }

                localList.AddRange(onlyServer);
                break;
            case (Dictionary<string, object?> localMap, Dictionary<string, object?> serverMap):
                // The nested local map is changed in place, so only the inner upload needs
                // storing; null or empty means the server lacks nothing.
                if (MergeData(clientVersion, serverMap, localMap) is { Count: > 0 } inner)
                {
                    updates[key] = inner;
                }

                break;
            default:
                MergeIntegers(key, l, s, local, updates);
                break;
        }
    }

    private static void MergeIntegers(string key, object l, object s, Dictionary<string, object?> local, Dictionary<string, object?> updates)
    {
        // Other kinds, unsigned 64-bit values included, end the merge here even when both sides
        // are equal.
        if (l.AsLongNumber() is not { } localNumber || s.AsLongNumber() is not { } serverNumber)
        {
            throw new SyncConflictException($"Unhandled conflict for key [{key}]: {l.GetType().Name} vs {s.GetType().Name}");
        }

        // Comparing as 64-bit lets an int meet a long; equal numbers leave both maps alone.
        if (localNumber > serverNumber)
        {
            updates[key] = l;
        }
        else if (serverNumber > localNumber)
        {
            local[key] = s;
        }
    }
}
