namespace Zelto.Dialog;

/// <summary>How a settings row looks: its icon, a second line, a switch or an arrow, and a bonus badge.</summary>
public readonly record struct SettingButtonStyle(
    string IconPath,
    string Subtext = "",
    bool IsToggle = false,
    bool IsArrow = false,
    string ArrowPath = "",
    string BonusPath = "",
    int BonusCount = 0);
