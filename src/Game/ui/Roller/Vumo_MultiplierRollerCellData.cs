using Zib.Engine.Mathematics;

namespace Vumo;

/// <summary>One multiplier of the roller strip.</summary>
public sealed record Vumo_MultiplierRollerCellData(int Multiple, int FontSize, float Width, Color Color);
