using Zib;
using Zib.Engine.Scenes;

namespace Vumo;

/// <summary>Widens the game's fonts, once per process, with the fonts to fall back to for scripts they lack.</summary>
public sealed class FontFallbackManager : Component, IGameManager
{
#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public List<TextFontAsset> BuiltInFontAssets { get; } = [];

    /// <summary>In priority order.</summary>
    public List<TextFontAsset> FallbackFontAssets { get; } = [];

    public void Startup()
    {
        foreach (var font in BuiltInFontAssets)
        {
            foreach (var fallback in FallbackFontAssets)
            {
                if (!font.FallbackFontAssetTable.Contains(fallback))
                {
                    font.FallbackFontAssetTable.Add(fallback);
                }
            }
        }

        status = ManagerStatus.Started;
    }
}
