using System.Globalization;
using Zib.Engine.Threading;

namespace Zib;

// The VIP purchase and its report to the server, tried again at each start until the server acknowledges it.
public abstract partial class BasePassManager
{
    public void SetVip()
    {
        if (_state is null)
        {
            return;
        }

        _state.IsVip = true;
        Managers.Heart?.OnPassVipActivated();
        Save();
        ReportVipIfPending();
    }

    private void ReportVipIfPending()
    {
        if (_state is { IsVip: true, VipUploaded: false })
        {
            Unawaited.Run(ReportVipToServer(), "The pass VIP report");
        }
    }

    private async Task ReportVipToServer()
    {
        if (_state is not { IsVip: true, VipUploaded: false } state || Managers.Account is not { } account)
        {
            return;
        }

        // The month the pass started, not the purchase day, names the season on the server.
        var month = TimeUtils.UnixTimeToDateTime(state.StartTime).ToString("yyyy-MM", CultureInfo.InvariantCulture);
        if (await account.SignInAnonymouslyAsync() != AccountErrorCode.Success || Managers.Network is not { } network)
        {
            return;
        }

        var (status, _) = await network.PostAsync("pass", new Dictionary<string, object?> { ["passMonth"] = month });
        if (status == 200 && _state == state)
        {
            state.VipUploaded = true;
            Save();
        }
    }
}
