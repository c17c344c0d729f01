using System.Text.Json;
using System.Text.Json.Serialization;
using Zelto.Scripts;
using Zib.Engine.Diagnostics;

namespace Zib;

/// <summary>
/// The values that identify one deployment and must not live in the source: service keys, attribution tokens,
/// the social app id. They come from a JSON file (path in ZIB_DEPLOYMENT_FILE, else "deployment.json" in the data
/// folder; members named as below) and single environment variables (ZIB_ + the member name) override it.
/// Values are never logged.
/// </summary>
public sealed record DeploymentSettings
{
    public const string FILE_NAME = "deployment.json";
    public const string FILE_VARIABLE = "ZIB_DEPLOYMENT_FILE";

    private static DeploymentSettings? _current;

    [JsonPropertyName("FEEDBACK_API_KEY")]
    public string FeedbackApiKey { get; init; } = "";

    // Mixed into the signature of every feedback record; the deployment holds it so it never sits in the source.
    [JsonPropertyName("FEEDBACK_MD5_KEY")]
    public string FeedbackMd5Key { get; init; } = "";

    // The feedback service and the file service are hosts apart from the game server; empty: feedback stays offline.
    [JsonPropertyName("FEEDBACK_SERVICE_URL")]
    public string FeedbackServiceUrl { get; init; } = "";

    [JsonPropertyName("FILE_SERVICE_URL")]
    public string FileServiceUrl { get; init; } = "";

    [JsonPropertyName("ADJUST_APP_TOKEN")]
    public string AdjustAppToken { get; init; } = "";

    [JsonPropertyName("FACEBOOK_APP_ID")]
    public string FacebookAppId { get; init; } = "";

    [JsonPropertyName("ADJUST_URL_DOMAINS")]
    public IReadOnlyList<string> AdjustUrlDomains { get; init; } = [];

    [JsonPropertyName("ADJUST_EVENT_TOKENS")]
    public IReadOnlyDictionary<string, string> AdjustEventTokens { get; init; } = new Dictionary<string, string>();

    // The mediation SDK's iOS key; nothing on this platform reads it, but it is a key and stays out of the source.
    [JsonPropertyName("IOS_MAX_APP_ID")]
    public string IosMaxAppId { get; init; } = "";

    // Empty until a deployment names its server: the game then plays offline and never looks a host up.
    [JsonPropertyName("SERVER_BASE_URL")]
    public string ServerBaseUrl { get; init; } = "";

    // The level-design console's API address, for level-editing builds only; the shipped game never reads it.
    [JsonPropertyName("EDITOR_BASE_URL")]
    public string EditorBaseUrl { get; init; } = "";

    /// <summary>The settings of this process, read on first use.</summary>
    public static DeploymentSettings Current
    {
        get => _current ??= Load(DefaultFilePath(), Environment.GetEnvironmentVariable);
        set => _current = value;
    }

    static DeploymentSettings() => DomainReloadManager.AddStaticDestroy(Reset);

    /// <summary>Forgets the loaded settings, so the next use reads them again (tests).</summary>
    public static void Reset() => _current = null;

    /// <summary>Reads the file (missing is fine) and applies the environment overrides.</summary>
    public static DeploymentSettings Load(string? filePath, Func<string, string?> environment)
    {
        var settings = ReadFile(filePath);
        string Pick(string name, string fallback) => environment("ZIB_" + name) is { Length: > 0 } value ? value : fallback;

        var domains = environment("ZIB_ADJUST_URL_DOMAINS");
        settings = settings with
        {
            FeedbackApiKey = Pick("FEEDBACK_API_KEY", settings.FeedbackApiKey),
            FeedbackMd5Key = Pick("FEEDBACK_MD5_KEY", settings.FeedbackMd5Key),
            FeedbackServiceUrl = Pick("FEEDBACK_SERVICE_URL", settings.FeedbackServiceUrl),
            FileServiceUrl = Pick("FILE_SERVICE_URL", settings.FileServiceUrl),
            AdjustAppToken = Pick("ADJUST_APP_TOKEN", settings.AdjustAppToken),
            FacebookAppId = Pick("FACEBOOK_APP_ID", settings.FacebookAppId),
            ServerBaseUrl = Pick("SERVER_BASE_URL", settings.ServerBaseUrl),
            EditorBaseUrl = Pick("EDITOR_BASE_URL", settings.EditorBaseUrl),
            IosMaxAppId = Pick("IOS_MAX_APP_ID", settings.IosMaxAppId),
            AdjustUrlDomains = string.IsNullOrEmpty(domains)
                ? settings.AdjustUrlDomains
                : domains.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries),
        };
        return settings.Checked();
    }

    private static string? DefaultFilePath()
        => Environment.GetEnvironmentVariable(FILE_VARIABLE) is { Length: > 0 } path
            ? path
            : IoUtils.PersistentDataPathCombine(FILE_NAME);

    private static DeploymentSettings ReadFile(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return new DeploymentSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<DeploymentSettings>(File.ReadAllText(path), IoUtils.JsonOptions) ?? new DeploymentSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message may quote the file; only the kind of failure is logged.
            Log.Warning($"Deployment settings unreadable ({e.GetType().Name}); online keys stay empty");
            return new DeploymentSettings();
        }
    }

    /// <summary>Drops values of the wrong form, naming only the setting.</summary>
    private DeploymentSettings Checked()
    {
        var feedback = FeedbackApiKey;
        if (feedback.Length > 0 && (feedback.Length != 16 || !feedback.All(char.IsAsciiHexDigitLower)))
        {
            Log.Warning("Deployment setting FEEDBACK_API_KEY is not 16 lowercase hexadecimal digits; ignored");
            feedback = "";
        }

        var signing = FeedbackMd5Key;
        if (signing.Length > 0 && (signing.Length != 16 || !signing.All(char.IsAscii)))
        {
            Log.Warning("Deployment setting FEEDBACK_MD5_KEY is not 16 ASCII characters; ignored");
            signing = "";
        }

        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, token) in AdjustEventTokens)
        {
            if (token is { Length: 6 } && token.All(c => char.IsAsciiDigit(c) || char.IsAsciiLetterLower(c)))
            {
                tokens[name] = token;
            }
            else
            {
                Log.Warning($"Deployment token for {name} is not 6 lowercase letters and digits; ignored");
            }
        }

        return this with { FeedbackApiKey = feedback, FeedbackMd5Key = signing, AdjustEventTokens = tokens };
    }
}
