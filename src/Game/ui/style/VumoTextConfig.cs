using Zib.Engine.Mathematics;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>One named text style of the kit's design vocabulary.</summary>
public readonly record struct VumoTextConfig(string? Key, int FontSize, bool Bold, Color Color)
{
    /// <summary>Gives a label the style's size, weight (bold faces) and colour.</summary>
    public void ApplyTo(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.FontSize = FontSize;
        label.Bold = Bold;
        label.Color = Color;
    }
}
