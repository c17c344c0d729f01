namespace Zib;

// The game assets service on the locator.
public sealed partial class Managers
{
    public static GameAssetsManager? GameAssets => Get<GameAssetsManager>();
}
