using Zib.Engine.Threading;
namespace Zib;

// The nickname and avatar: kept pending on the device until the server has taken them.
public partial class AccountManager
{
    public const string INFO_PATH = "user/info";
    public const string UPDATE_PATH = "user/update";

    private bool _isUploading;
    private bool _uploadAgain;

    /// <summary>Refreshes the nickname and avatar from the server; false when there is no token or no usable answer.</summary>
    public async Task<bool> FetchUserInfo()
    {
        if (!IsRegistered() || Managers.Network is not { } network)
        {
            return false;
        }

        var generation = Generation;
        var (status, text) = await network.GetAsync(INFO_PATH);
        if (!IsSameAccount(generation, "User info"))
        {
            return false;
        }

        if (status != 200 || JsonUtils.TryParse(text) is not { } reply
            || reply["payload"]?["user"] is not System.Text.Json.Nodes.JsonObject user
            || ReadRecord(user.ToJsonString()) is not { } info)
        {
            return false;
        }

        _accountInfo.Name = info.Name;
        _accountInfo.Avatar = info.Avatar;
        SaveAccountInfo();
        return true;
    }

    /// <summary>Whether an answer to a request begun under <paramref name="generation"/> is still the current account's.</summary>
    private bool IsSameAccount(int generation, string answer)
    {
        if (generation == Generation)
        {
            return true;
        }

        Engine.Diagnostics.Log.Info($"{answer} answered for an account that has since changed; ignored");
        return false;
    }

    /// <summary>Records a nickname and avatar chosen here and uploads them.</summary>
    public void UpdateUser(string? name, string? avatar)
    {
        Managers.Analytics?.LogEvent("User_update_profile_click", AnalyticsPlatform.All);
        LocalUserName = name ?? "";
        LocalUserAvatar = avatar ?? "";
        Raise(OnAccountInfoChanged, name, avatar, "Profile listener");
        Unawaited.Run(UploadAccountIfNeed(), "AccountManager.UploadAccountIfNeed");
    }

    /// <summary>
    /// Sends the pending nickname and avatar; on acceptance they become the record's. One upload at a time: a
    /// change made meanwhile is sent once the one in flight has ended, so answers never arrive out of order.
    /// </summary>
    public async Task UploadAccountIfNeed()
    {
        if (_isUploading)
        {
            _uploadAgain = true;
            return;
        }

        _isUploading = true;
        try
        {
            do
            {
                _uploadAgain = false;
                await UploadPending();
            }
            while (_uploadAgain);
        }
        finally
        {
            _isUploading = false;
        }
    }

    private async Task UploadPending()
    {
        var pendingName = LocalUserName;
        var pendingAvatar = LocalUserAvatar;
        if ((pendingName.Length == 0 && pendingAvatar.Length == 0) || Managers.Network is not { } network)
        {
            return;
        }

        var name = pendingName.Length > 0 ? pendingName : _accountInfo.Name;
        var avatar = pendingAvatar.Length > 0 ? pendingAvatar : _accountInfo.Avatar;
        var generation = Generation;
        var (status, _) = await network.PostAsync(UPDATE_PATH, new Dictionary<string, object?> { ["name"] = name, ["avatar"] = avatar });

        // Taken by another account: the values stay pending and go up with the next upload, to the current one.
        if (status != 200 || !IsSameAccount(generation, "Profile upload"))
        {
            return;
        }

        _accountInfo.Name = name;
        _accountInfo.Avatar = avatar;
        SaveAccountInfo();
        Managers.Analytics?.LogEvent("User_update_profile_success", AnalyticsPlatform.All);

        // A value changed while this upload was in flight stays pending: the loop above sends it next.
        if (LocalUserName == pendingName)
        {
            LocalUserName = "";
        }

        if (LocalUserAvatar == pendingAvatar)
        {
            LocalUserAvatar = "";
        }
    }
}
