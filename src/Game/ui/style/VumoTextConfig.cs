using Zib.Engine.Mathematics;

namespace Vumo;

/// <summary>One named text style of the kit's design vocabulary.</summary>
public readonly record struct VumoTextConfig(string? Key, int FontSize, bool Bold, Color Color);
