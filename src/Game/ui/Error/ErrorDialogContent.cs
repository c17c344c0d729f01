using Zib.Engine.Scenes;

namespace Vumo;

/// <summary>The kit's error dialog: one message and one button.</summary>
public sealed class ErrorDialogContent : ErrorContentBase
{
    public const string PATH = "Vumo/Common/Prefabs/ErrorDialogContent.prefab";

    protected override string ButtonPath => "Button";

    /// <summary>The content alone under the parent, with its own enter animation.</summary>
    public static Task<ErrorDialogContent> Show(SceneObject? parent, string? table, string? key) =>
        ShowFrom<ErrorDialogContent>(PATH, parent, table, key);

    /// <summary>The content inside a dialog frame under the parent; does not wait for the result.</summary>
    public static Task<ErrorDialogContent> ShowWithDefaultDialog(SceneObject? parent, string? table, string? key) =>
        ShowFramed<ErrorDialogContent>(PATH, parent, table, key);
}
