using Zib;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Vumo;

/// <summary>Scales full-screen background art so it covers screens wider or taller than the art's own ratio.</summary>
public sealed class BgScaler : Component
{
    public const float bgWidth = 1000f;
    public const float bgHeight = 1668f;
    public const float minRatio = 1.334f;
    public const float maxRatio = 2.224f;

    public static float GetBgScale()
    {
        var ratio = Screen.Height / (float)Screen.Width;
        if (ratio < minRatio)
        {
            return UiUtils.DESIGN_HEIGHT * Screen.Width / Screen.Height / bgWidth;
        }

        return ratio > maxRatio ? UiUtils.DESIGN_WIDTH * Screen.Height / Screen.Width / bgHeight : 1f;
    }

    protected override void Start() => Transform.SetScale(GetBgScale());
}
