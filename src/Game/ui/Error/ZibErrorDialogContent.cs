using Vumo;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The game's own error dialog: the kit's shape, its own asset and an "OkButton".</summary>
public sealed class ErrorDialogContent : ErrorContentBase
{
    public const string PATH = "Common/Prefabs/ZibErrorDialogContent.prefab";

    protected override string ButtonPath => "OkButton";

    public static Task<ErrorDialogContent> Show(SceneObject? parent, string? table, string? key) =>
        ShowFrom<ErrorDialogContent>(PATH, parent, table, key);

    public static Task<ErrorDialogContent> ShowWithDefaultDialog(SceneObject? parent, string? table, string? key) =>
        ShowFramed<ErrorDialogContent>(PATH, parent, table, key);
}
