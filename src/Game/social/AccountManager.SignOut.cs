using Zib.Engine.Diagnostics;

namespace Zib;

// Leaving the account: sign-out and deletion both end in a fresh anonymous account with a fresh save.
public partial class AccountManager
{
    public const string DELETE_PATH = "user";

    /// <summary>Leaves the account for a new anonymous one; the caller reloads the start scene afterwards.</summary>
    public void SignOut()
    {
        Managers.Analytics?.LogEvent("SignOut_click", AnalyticsPlatform.All);
        SignOutThirdPartyAccount();
        StartOverAnonymously();
    }

    /// <summary>Deletes the account on the server; on success the device starts over with a new anonymous account.</summary>
    public void DeleteAccount(Action<bool>? callback)
    {
        Managers.Analytics?.LogEvent("Delete_account_click", AnalyticsPlatform.All);
        SignOutThirdPartyAccount();
        if (Managers.Network is not { } network)
        {
            callback?.Invoke(false);
            return;
        }

        network.DELETE(DELETE_PATH, (ok, _) =>
        {
            if (ok)
            {
                StartOverAnonymously();
            }
            else
            {
                Log.Warning("Account deletion refused; nothing was reset");
            }

            callback?.Invoke(ok);
        });
    }

    /// <summary>Logs out of the social login the account is bound to.</summary>
    public void SignOutThirdPartyAccount()
    {
        try
        {
            switch (_accountInfo.Type)
            {
                case AccountType.GOOGLE:
                    SignOutGoogle();
                    break;
                case AccountType.FACEBOOK when FacebookSdk.IsInitialized():
                    FacebookSdk.LogOut();
                    break;
                case AccountType.FACEBOOK:
                    FacebookSdk.Init(FacebookSdk.LogOut);
                    break;
            }
        }
        catch (Engine.Platform.JavaCallException e)
        {
            // The account is left all the same; the social app keeps its own session.
            Log.Warning($"Social sign-out failed: {e.Message}");
        }
    }

#pragma warning disable CA1822 // part of the account's surface
    public void SignOutGoogle() => GoogleSignInPlugin.SignOut();
#pragma warning restore CA1822

    /// <summary>
    /// Forgets the account, the per-player settings and the save, then registers anew. The emptied record is
    /// stored at once, so a start before the new registration succeeds cannot bring the old account back.
    /// </summary>
    private void StartOverAnonymously()
    {
        TakeAccount(new AccountInfo());
        OnAccountLeft?.Invoke();
        Managers.UserData?.ResetAfterSignOut();
        Managers.SyncData?.DeleteAll();
        if (Managers.Inventory is { } inventory)
        {
            // The emptied save is a new player's: it starts with a new player's coins, not with none until a relaunch.
            Managers.GiveStartingItems(inventory);
        }

        SignInAnonymously(null);
    }
}
