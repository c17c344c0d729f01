namespace Zib;

/// <summary>
/// The product's compiled-in configuration. Keys and tokens that identify the deployment are read from
/// <see cref="DeploymentSettings"/> instead of being written here.
/// </summary>
public static class ProjectConstants
{
    public const string COPYRIGHT = "Copyright © Zib Games. All rights reserved.";
    public const string ICON_SPRITE_PATH = "Common/Sprites/icon_product.png";
    public const string TERMS_URL = "https://zib.invalid/terms";
    public const string PRIVACY_URL = "https://zib.invalid/privacy";
    public const string ABOUT_PRODUCT_NAME_KEY = "Product-AboutLinux";
    public const string FACEBOOK_BONUS_ICON_PATH = "";
    public const int FACEBOOK_BONUS_COUNT = 0;
    public const string FACEBOOK_PAGE_ID = "";
    public const string FACENOOK_PAGE_NAME = "";
    public const string ICON_REATE_PATH = "";
    public const string APPLE_ID = "1000000000";

    /// <summary>The application's package identifier, as the game server registers it.</summary>
    public const string PACKAGE_NAME = "com.zib.parking";

    /// <summary>The game server's base address, ending with "/api/".</summary>
    public static string SERVER_BASE_URL => DeploymentSettings.Current.ServerBaseUrl;

    /// <summary>The feedback service's API key (16 lowercase hexadecimal digits), empty when not deployed.</summary>
    public static string FEEDBACK_API_KEY => DeploymentSettings.Current.FeedbackApiKey;

    /// <summary>The signing key of feedback records (16 ASCII characters), empty when not deployed.</summary>
    public static string FEEDBACK_MD5_KEY => DeploymentSettings.Current.FeedbackMd5Key;

    /// <summary>The attribution SDK's app token, empty when not deployed.</summary>
    public static string ADJUST_APP_TOKEN => DeploymentSettings.Current.AdjustAppToken;
}
