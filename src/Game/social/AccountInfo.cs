namespace Zib;

/// <summary>The account record as the game server issued it; an empty record is anonymous with no token.</summary>
public sealed class AccountInfo
{
    public long Id { get; set; }

    /// <summary>The session token; a credential, so the record is kept only in the protected store.</summary>
    public string? Token { get; set; }

    public string? Name { get; set; }

    public string? Avatar { get; set; }

    public AccountType Type { get; set; }
}
