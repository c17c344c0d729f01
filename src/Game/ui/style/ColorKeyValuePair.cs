using Zib.Engine.Mathematics;

namespace Vumo;

/// <summary>One named colour of the kit's colour scheme.</summary>
public readonly record struct ColorKeyValuePair(string Key, Color Value);
