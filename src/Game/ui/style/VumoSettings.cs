using Zelto.Scripts;
using Zib;

namespace Vumo;

/// <summary>The kit's settings: its folder, the buttons' click sound and where the localised font is found.</summary>
public sealed class VumoSettings
{
    private static VumoSettings? _default;

    public static VumoSettings Default
    {
        get => _default ??= new VumoSettings();
        internal set => _default = value;
    }

    public string VumoBasePath { get; set; } = "Assets/Vumo/";

    /// <summary>The sound key of a kit button's click.</summary>
    public string VumoBaseButtonAudio { get; set; } = AudioEffects.Click;

    public string TableCollection { get; set; } = "Fonts";

    public string FontEntryName { get; set; } = "UiFont";

    static VumoSettings() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => _default = null;
}
