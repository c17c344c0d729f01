using System.Text.Json;

namespace Zib;

// Anonymous registration: one request at a time, every caller told the same outcome in call order.
public partial class AccountManager
{
    private readonly List<Action<bool>?> _registerCallbacks = [];
    private bool _isRegistering;

    /// <summary>A new session token was issued by registration.</summary>
    public event Action<string>? OnAccountTokenInit;

    /// <summary>Makes sure an account exists: true at once with a token held, otherwise after one "user/register".</summary>
    public void SignInAnonymously(Action<bool>? callback)
    {
        if (IsRegistered())
        {
            callback?.Invoke(true);
            return;
        }

        _registerCallbacks.Add(callback);
        if (_isRegistering)
        {
            return;
        }

        _isRegistering = true;
        _ = Register();
    }

    private async Task Register()
    {
        var ok = false;
        try
        {
            var body = new Dictionary<string, object?>
            {
                ["package_name"] = ProjectConstants.PACKAGE_NAME,
                ["country"] = ClientDevice.RegionName,
                ["timezone"] = TimeUtils.GetTimeZone(),
                ["model"] = DeviceUtils.GetDeviceName(),
                ["os"] = ClientDevice.OperatingSystem,
            };
            var (status, text) = Managers.Network is { } network ? await network.PostAsync("user/register", body) : (0, null);
            if (status == 200 && ReadRecord(text) is { } record)
            {
                record.Type = AccountType.ANONYMOUS;
                AccountInfo = record;
                Managers.UserData?.SetString(UserDataKeys.ACCOUNT_INFO, JsonSerializer.Serialize(record));
                Managers.Firebase?.SetUserId(record.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                ok = true;
                OnAccountTokenInit?.Invoke(record.Token ?? "");
            }
        }
        finally
        {
            var callbacks = _registerCallbacks.ToArray();
            _registerCallbacks.Clear();
            _isRegistering = false;
            foreach (var callback in callbacks)
            {
                callback?.Invoke(ok);
            }
        }
    }

    private static AccountInfo? ReadRecord(string? text)
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize<AccountInfo>(text, RecordOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
