namespace Zelto.Scripts.Admin;

/// <summary>Where the level-design console keeps its sign-in: the device's protected store, never the plain settings.</summary>
public static class UserDataKeys
{
    public const string AdminToken = "admin_token";
}
