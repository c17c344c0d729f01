using Zib;
using Zib.Engine.Scenes;

namespace Vumo.Profile;

/// <summary>The first-time profile highlight; asked for until the player has chosen a nickname.</summary>
public sealed class ProfileTutorial : Component
{
    public const string PATH = "Vumo/Profile/Prefabs/ProfileTutorial.prefab";

    /// <summary>True while the player has no nickname of their own (none, or a generated one never changed).</summary>
    public static bool ShouldShow() => Managers.Account is not { } account || !account.IsChangedName();
}
