namespace Zib;

// Anonymous registration: one request in flight, every caller answered with its result in call order.
public partial class AccountManager
{
    public const string REGISTER_PATH = "user/register";

    private readonly List<Action<bool>?> _registerCallbacks = [];
    private bool _isRegistering;

    /// <summary>Ensures a registered account and reports whether there is one.</summary>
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
        var body = new Dictionary<string, object?>
        {
            ["package_name"] = ProjectConstants.PACKAGE_NAME,
            ["country"] = ClientDevice.Country,
            ["timezone"] = DeviceFact(TimeUtils.GetTimeZone, TimeZoneInfo.Local.Id),
            ["model"] = DeviceFact(DeviceUtils.GetDeviceName, Environment.MachineName),
            ["os"] = ClientDevice.OperatingSystem,
        };
        if (Managers.Network is not { } network)
        {
            FinishRegistration(false);
            return;
        }

        network.POST(REGISTER_PATH, body, (ok, text) =>
        {
            bool registered;
            try
            {
                registered = ok && TakeRegistration(text);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Engine.Diagnostics.Log.Exception("Registration reply", e);
                registered = IsRegistered();
            }

            // Whatever the reply did, the waiting callers hear the end and the next attempt may start.
            FinishRegistration(registered);
        });
    }

    public Task<AccountErrorCode> SignInAnonymouslyAsync()
    {
        var result = new TaskCompletionSource<AccountErrorCode>();
        SignInAnonymously(ok => result.TrySetResult(ok ? AccountErrorCode.Success : AccountErrorCode.NetworkError));
        return result.Task;
    }

    // A 200 without a token is no account: the stored record stays as it was.
    private bool TakeRegistration(string? text)
    {
        if (ReadRecord(text) is not { Token.Length: > 0 } record)
        {
            Engine.Diagnostics.Log.Warning("Registration answered without a session token; the account stays unregistered");
            return false;
        }

        record.Type = AccountType.ANONYMOUS;
        TakeAccount(record);
        Managers.Firebase?.SetUserId(record.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Raise(OnAccountTokenInit, record.Token, "Account token listener");
        return true;
    }

    private void FinishRegistration(bool ok)
    {
        var callbacks = _registerCallbacks.ToList();
        _registerCallbacks.Clear();
        _isRegistering = false;
        foreach (var callback in callbacks)
        {
            Raise(callback, ok, "Registration callback");
        }
    }

    // A device fact the platform cannot give must not keep the account from registering.
    private static string DeviceFact(Func<string> read, string fallback)
    {
        try
        {
            return read();
        }
        catch (Engine.Platform.JavaCallException e)
        {
            Engine.Diagnostics.Log.Warning($"Device fact unavailable: {e.Message}");
            return fallback;
        }
    }
}
