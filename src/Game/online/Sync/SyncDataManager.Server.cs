using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// The exchange with the game server, for accounts bound to a social sign-in: fetch and merge, upload what the
// server lacks, then upload every few minutes while there are local changes.
public partial class SyncDataManager
{
    public const int RESULT_OK = 0;
    public const int RESULT_DATA_IS_OLD = 40001001;
    public const string CLIENT_VERSION_KEY = "clientVersion";
    private const string SAVE_PATH = "accountData/v2";

    private bool _isSyncing;
    private bool _needFetchServerData = true;
    private bool _didScheduleUpdate;
    private int _accountGeneration;

    internal bool IsSyncing => _isSyncing;

    internal bool NeedFetchServerData => _needFetchServerData;

    private static bool IsSignedIn => Managers.Account?.IsSignedIn() == true;

    private static int CurrentAccountGeneration => Managers.Account?.Generation ?? 0;

    public override void SyncWithServer(Action<bool>? callback) => Unawaited.Run(SyncRoutine(callback), "SyncDataManager.SyncRoutine");

    public override void UploadIfDirty()
    {
        FollowAccount();
        if (!IsSignedIn || !HasLocalChange || _isSyncing)
        {
            return;
        }

        if (_needFetchServerData)
        {
            SyncWithServer(null);
        }
        else
        {
            UploadServer(Data);
        }
    }

    /// <summary>Calls back with the client version and the payload, or with no payload when the fetch failed.</summary>
    public void FetchServerData(Action<string?, Dictionary<string, object?>?> callback)
    {
        if (Managers.Network is not { } network)
        {
            callback(null, null);
            return;
        }

        Unawaited.Run(Fetch(network, callback), "SyncDataManager.Fetch");
    }

    public void UploadServer(Dictionary<string, object?> data)
    {
        if (Managers.Network is not { } network)
        {
            return;
        }

        _isSyncing = true;
        Unawaited.Run(Upload(network, data, LocalChangeCount, CurrentAccountGeneration), "SyncDataManager.Upload");
    }

    /// <summary>
    /// Notices an account change (binding, sign-out, deletion): what was under way belongs to the old account and
    /// is ignored when it answers, and the new account's save must be read before anything goes up to it.
    /// </summary>
    private void FollowAccount()
    {
        if (CurrentAccountGeneration == _accountGeneration)
        {
            return;
        }

        _accountGeneration = CurrentAccountGeneration;
        _needFetchServerData = true;
        _isSyncing = false;
    }

    /// <summary>Whether an exchange begun under <paramref name="generation"/> still speaks for the current account.</summary>
    private bool IsCurrentAccount(int generation, string exchange)
    {
        FollowAccount();
        if (generation == _accountGeneration)
        {
            return true;
        }

        Log.Info($"{exchange} answered for an account that has since changed; ignored");
        return false;
    }

    private static async Task Fetch(NetworkManager network, Action<string?, Dictionary<string, object?>?> callback)
    {
        var (status, text) = await network.GetAsync(SAVE_PATH);
        var reply = status == 200 ? JsonUtils.Parse(text) : null;
        if (reply?.GetValueOrDefault("payload") is not Dictionary<string, object?> payload)
        {
            ExchangeLog.Failed("Save fetch", status, text, status == 200 ? "no \"payload\" object" : null);
            callback(null, null);
            return;
        }

        callback(reply.GetValueOrDefault(CLIENT_VERSION_KEY) as string, payload);
    }

    /// <param name="sentChanges">The change count when the body was taken: only those changes are on the server once it accepts.</param>
    private async Task Upload(NetworkManager network, Dictionary<string, object?> data, int sentChanges, int generation)
    {
        var (status, text) = await network.PostAsync(SAVE_PATH, data);
        if (!IsCurrentAccount(generation, "Save upload"))
        {
            return;
        }

        var reply = status == 200 ? JsonUtils.Parse(text) : null;
        switch (reply?.GetInt("code", RESULT_OK))
        {
            case null:
                ExchangeLog.Failed("Save upload", status, text, status == 200 ? "the reply is no JSON object" : null);
                break;
            case RESULT_DATA_IS_OLD:
                _needFetchServerData = true;
                break;
            case RESULT_OK:
                MarkSyncedUpTo(sentChanges);
                break;
        }

        _isSyncing = false;
    }

    /// <summary>Merges with the registered resolver, else the default rules.</summary>
    public Dictionary<string, object?>? MergeData(string clientVersion, Dictionary<string, object?> server, Dictionary<string, object?> local)
        => (Resolver ?? new DefaultSyncDataResolver(PrimaryKey)).MergeData(clientVersion, server, local);

    /// <summary>The periodic upload check, on game time so it rests while game time stands still.</summary>
    public async Task CheckLocalChanges()
    {
        try
        {
            while (true)
            {
                await Frames.Delay(UploadIntervalSeconds, unscaled: false, DestroyCancellationToken);
                UploadIfDirty();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task SyncRoutine(Action<bool>? callback)
    {
        try
        {
            await Frames.WaitUntil(() => Managers.Account is not { status: not ManagerStatus.Started }, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        FollowAccount();
        if (!IsSignedIn)
        {
            callback?.Invoke(true);
            return;
        }

        if (_isSyncing)
        {
            callback?.Invoke(false);
            return;
        }

        _isSyncing = true;
        var generation = _accountGeneration;
        FetchServerData((clientVersion, server) =>
        {
            if (IsCurrentAccount(generation, "Save fetch"))
            {
                AfterFetch(clientVersion, server, callback);
            }
            else
            {
                // The old account's save must not reach the new one; whoever waits still hears the end.
                callback?.Invoke(false);
            }
        });
        if (!_didScheduleUpdate)
        {
            _didScheduleUpdate = true;
            Unawaited.Run(CheckLocalChanges(), "SyncDataManager.CheckLocalChanges");
        }
    }

    private void AfterFetch(string? clientVersion, Dictionary<string, object?>? server, Action<bool>? callback)
    {
        if (server is null)
        {
            _isSyncing = false;
            callback?.Invoke(false);
            return;
        }

        DropWrongTypedValues(server, "Server save");

        // The merge works on a copy: a conflict it cannot resolve leaves the store exactly as it was.
        var merged = LooseValue.DeepCopy(Data);
        Dictionary<string, object?>? updates;
        try
        {
            updates = MergeData(clientVersion ?? "", server, merged);
        }
        catch (SyncConflictException e)
        {
            Log.Error("Save merge failed, keeping the local save: " + e.Message);
            _isSyncing = false;
            callback?.Invoke(false);
            return;
        }

        Data.Clear();
        foreach (var (key, value) in merged)
        {
            Data[key] = value;
        }

        // Settled before the upload goes out: a refusal that answers it must be able to ask for the next fetch.
        _needFetchServerData = false;
        if (updates is not { Count: > 0 })
        {
            MarkSyncedUpTo(LocalChangeCount);
            _isSyncing = false;
        }
        else
        {
            if (PrimaryKey.Length > 0 && !updates.ContainsKey(PrimaryKey) && Data.TryGetValue(PrimaryKey, out var level))
            {
                updates[PrimaryKey] = level;
            }

            UploadServer(updates);
        }

        SetDirty(true);
        SaveToDisk();
        callback?.Invoke(true);
        RaiseDataUpdated();
    }
}
