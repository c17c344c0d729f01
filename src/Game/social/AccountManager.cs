using System.Text.Json;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The player's account on the game server: registered anonymously at the first start, its session token sent
/// with every request, its nickname and avatar kept in step with the server. The record (a credential) lives in
/// the protected store.
/// </summary>
public partial class AccountManager : Component, IGameManager
{
    private static readonly JsonSerializerOptions RecordOptions = new() { PropertyNameCaseInsensitive = true };

    private AccountInfo _accountInfo = new();
    private List<string>? _builtinAvatarUrls;

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; protected set; }
#pragma warning restore IDE1006

    /// <summary>A new session token came from registration or from binding to a social login.</summary>
    public event Action<string?>? OnAccountTokenInit;

    /// <summary>The account was left by a sign-out or a deletion: what belonged to it belongs to no one now.</summary>
    public event Action? OnAccountLeft;

    /// <summary>The player changed nickname or avatar on this device.</summary>
    public event Action<string?, string?>? OnAccountInfoChanged;

    /// <summary>The current record; never absent once the service has started.</summary>
    public AccountInfo AccountInfo => _accountInfo;

    public string? UserToken => _accountInfo.Token;

    /// <summary>
    /// Counts the account changes of this run (registration, binding, sign-out, deletion). An answer to a request
    /// begun under an older count belongs to another account and is dropped.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>A nickname chosen here and not yet confirmed by the server.</summary>
    public string LocalUserName
    {
        get => Managers.UserData?.GetString(UserDataKeys.ACCOUNT_NAME, "") ?? "";
        set => Managers.UserData?.SetString(UserDataKeys.ACCOUNT_NAME, value);
    }

    /// <summary>An avatar address chosen here and not yet confirmed by the server.</summary>
    public string LocalUserAvatar
    {
        get => Managers.UserData?.GetString(UserDataKeys.ACCOUNT_AVATAR, "") ?? "";
        set => Managers.UserData?.SetString(UserDataKeys.ACCOUNT_AVATAR, value);
    }

    public virtual void Startup()
    {
        MigrateData();
        Unawaited.Run(StartSequence(), "AccountManager.StartSequence");
    }

    public bool IsRegistered() => !string.IsNullOrEmpty(_accountInfo.Token);

    public bool IsSignedIn() => _accountInfo.Type != AccountType.ANONYMOUS;

    public bool IsFacebookSignedIn() => _accountInfo.Type == AccountType.FACEBOOK;

    public long GetUserId() => _accountInfo.Id;

    public string? GetName() => LocalUserName is { Length: > 0 } pending ? pending : _accountInfo.Name;

    public string? GetAvatar() => LocalUserAvatar is { Length: > 0 } pending ? pending : _accountInfo.Avatar;

    public string? GetFacebookAvatar() => Managers.UserData?.GetString(UserDataKeys.ACCOUNT_FACEBOOK_AVATAR, null);

    public List<string>? GetBuiltinAvatarUrls() => _builtinAvatarUrls;

    public void SetBuiltinAvatarUrls(List<string>? urls) => _builtinAvatarUrls = urls;

    public string TryGetRandomAvatar() => _builtinAvatarUrls is { Count: > 0 } urls ? urls.RandomPick() : "";

    /// <summary>A nickname counts as chosen unless it is still a generated "Player…" one never changed here.</summary>
    public bool IsChangedName()
    {
        var name = GetName();
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        return !name.StartsWith("Player", StringComparison.Ordinal) || (Managers.UserData?.ChangeNameCount ?? 0) > 0;
    }

    public void SaveAccountInfo() =>
        Managers.UserData?.SetString(UserDataKeys.ACCOUNT_INFO, JsonSerializer.Serialize(_accountInfo));

    /// <summary>
    /// Moves a token of an older version ("id_…") into the record, once, and forgets it. The old token stays until
    /// the protected copy has been read back, so a failed move is tried again at the next start; a record already
    /// held there is newer than any such token.
    /// </summary>
    public void MigrateData()
    {
        var user = Managers.UserData;
        var legacy = user?.GetString(UserDataKeys.ACCOUNT_TOKEN, null);
        if (user is null || string.IsNullOrEmpty(legacy))
        {
            return;
        }

        if (DeviceSettings.Protected.HasKey(UserDataKeys.ACCOUNT_INFO) && DeviceSettings.Protected.IsSaved)
        {
            DeviceSettings.Store.DeleteKey(UserDataKeys.ACCOUNT_TOKEN);
            return;
        }

        var pieces = legacy.Split('_');
        var id = pieces.Length >= 2 && int.TryParse(pieces[0], System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        _accountInfo = new AccountInfo { Id = id, Token = legacy, Type = AccountType.ANONYMOUS };
        SaveAccountInfo();
        if (DeviceSettings.Protected.IsSaved)
        {
            DeviceSettings.Store.DeleteKey(UserDataKeys.ACCOUNT_TOKEN);
        }
        else
        {
            Engine.Diagnostics.Log.Warning("The account of an older version could not be moved to the protected store; it is kept and moved at the next start");
        }
    }

    /// <summary>Makes <paramref name="record"/> the account from now on and stores it; answers to earlier requests no longer count.</summary>
    private void TakeAccount(AccountInfo record)
    {
        _accountInfo = record;
        Generation++;
        SaveAccountInfo();
    }

    private async Task StartSequence()
    {
        try
        {
            _accountInfo = LoadAccountInfo();
            if (await SignInAnonymouslyAsync() == AccountErrorCode.Success)
            {
                Unawaited.Run(FetchUserInfo(), "AccountManager.FetchUserInfo");
            }

            Unawaited.Run(UploadAccountIfNeed(), "AccountManager.UploadAccountIfNeed");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Services that wait on the account must not wait forever on a start that broke.
            Engine.Diagnostics.Log.Exception("Account start", e);
        }
        finally
        {
            status = ManagerStatus.Started;
        }
    }

    /// <summary>The stored record; absent, empty or unreadable gives an empty record.</summary>
    private static AccountInfo LoadAccountInfo() => ReadRecord(Managers.UserData?.GetString(UserDataKeys.ACCOUNT_INFO, null)) ?? new AccountInfo();

    /// <summary>A record from JSON text, keys matched without regard to case; none when the text is not an object.</summary>
    private static AccountInfo? ReadRecord(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<AccountInfo>(text, RecordOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
