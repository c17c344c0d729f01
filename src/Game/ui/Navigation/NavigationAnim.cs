namespace Vumo;

/// <summary>How the navigation bar lays out its tabs.</summary>
public enum NavigationAnim
{
    /// <summary>Equal tabs and a sliding cursor.</summary>
    Default = 0,

    /// <summary>The selected tab is wider; the cursor slides and resizes with it.</summary>
    WidthChangesDynamically = 1,
}
