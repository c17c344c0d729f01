using Zib;
using Zib.Engine.Scenes;

/// <summary>
/// The notification prompt without a reward: it explains notifications and sends the player to the system's
/// settings whenever "push_config" allows a prompt, won level or not.
/// </summary>
public sealed class PushGuideDialog : PushGuidePromptBase
{
    public const string PATH = "Vumo/Permissions/Prefabs/PushGuideDialog.prefab";

    public static bool IsPushGuideDialogShouldShow() => IsDueByConfig();

    public static Task<PushGuideDialog?> Show(SceneObject? parent) => Show(parent, PATH);

    /// <summary>Counts the prompt before the asset at <paramref name="path"/> loads; the reward's claim is left as it is.</summary>
    public static async Task<PushGuideDialog?> Show(SceneObject? parent, string path)
    {
        CountShown();
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(path, parent);
        return obj?.GetComponent<PushGuideDialog>();
    }

    protected override void Awake() => FindButtons("SafeArea/DialogContent/YesBtn", "SafeArea/DialogContent/NoBtn", "SafeArea/DialogContent/Tips");

    protected override void Start()
    {
        base.Start();
        Log("Notification_popup_show");
    }
}
