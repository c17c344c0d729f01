namespace Zib;

/// <summary>What the game does with a redeemed bonus: when it may be shown, and the dialog that shows it.</summary>
public interface IDeeplinkHandler
{
    /// <summary>Whether a bonus may be presented now.</summary>
    bool IsReady();

    /// <summary>Opens the dialog for the server's reward entries; false when none of them is something this version can grant.</summary>
    bool ShowBonusPanel(List<object?> typeListDic, string redeemToken);
}
