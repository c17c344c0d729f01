namespace Zib;

/// <summary>How the account was obtained; stored as its integer value.</summary>
public enum AccountType
{
    ANONYMOUS = 0,
    FACEBOOK = 1,
    GOOGLE = 2,
    APPLE = 3,
}
