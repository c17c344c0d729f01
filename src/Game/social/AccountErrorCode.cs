namespace Zib;

/// <summary>The result of an account request; only success and a network failure are produced.</summary>
public enum AccountErrorCode
{
    Success = 0,
    InvalidName = 1,
    NetworkError = 2,
}
