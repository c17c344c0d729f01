using System.Text.Json;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The player's account on the game server: the stored record with its session token and how it is bound.
/// </summary>
public partial class AccountManager : Component, IGameManager
{
    private static readonly JsonSerializerOptions RecordOptions = new() { PropertyNameCaseInsensitive = true };

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; protected set; }
#pragma warning restore IDE1006

    /// <summary>The current record; never absent once the service has started.</summary>
    public AccountInfo AccountInfo { get; private set; } = new();

    public string? UserToken => AccountInfo.Token;

    public virtual void Startup()
    {
        AccountInfo = LoadAccountInfo();
        status = ManagerStatus.Started;
    }

    public bool IsRegistered() => !string.IsNullOrEmpty(AccountInfo.Token);

    public bool IsSignedIn() => AccountInfo.Type != AccountType.ANONYMOUS;

    public long GetUserId() => AccountInfo.Id;

    /// <summary>The stored record; absent, empty or unreadable gives an empty record.</summary>
    private static AccountInfo LoadAccountInfo()
    {
        var text = Managers.UserData?.GetString(UserDataKeys.ACCOUNT_INFO, null);
        if (string.IsNullOrEmpty(text))
        {
            return new AccountInfo();
        }

        try
        {
            return JsonSerializer.Deserialize<AccountInfo>(text, RecordOptions) ?? new AccountInfo();
        }
        catch (JsonException)
        {
            return new AccountInfo();
        }
    }
}
