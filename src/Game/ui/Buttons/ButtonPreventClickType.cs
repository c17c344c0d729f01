namespace Vumo;

/// <summary>What a kit button does after a click to keep a double tap from counting twice.</summary>
public enum ButtonPreventClickType
{
    /// <summary>Ignores touches for a moment after each click.</summary>
    Repeatedly = 0,

    /// <summary>Switches itself off after the first click.</summary>
    OnlyOnce = 1,

    None = 2,
}
