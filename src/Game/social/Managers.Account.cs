namespace Zib;

// The account service the locator publishes.
public sealed partial class Managers
{
    public static AccountManager? Account => Get<AccountManager>();
}
