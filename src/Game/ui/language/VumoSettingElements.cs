namespace Vumo;

/// <summary>Which settings row a button is; set in the screen data.</summary>
public enum VumoSettingElements
{
    None = 0,
    Sound = 1,
    Music = 2,
    Vibration = 3,
    Language = 4,
    ContactUs = 5,
    About = 6,
    Restore = 7,
    Sign = 8,
    DeleteAccount = 9,
    Term = 10,
    Privacy = 11,
    Personal = 12,
    Nickname = 13,
}
