using Zib.Engine.Scenes;

namespace Zib;

/// <summary>Where to change the tracking permission later; its asset closes itself with its button.</summary>
public sealed class AttGuideDialog : Component
{
    public const string PATH = "Vumo/Permissions/Prefabs/AttGuideDialog.prefab";
}
