namespace Zib;

/// <summary>A social login's proof: whose it is and the token text. A credential: never logged.</summary>
public sealed record FacebookAccessToken(string UserId, string TokenString)
{
    public override string ToString() => $"FacebookAccessToken {{ UserId = {UserId} }}";
}
