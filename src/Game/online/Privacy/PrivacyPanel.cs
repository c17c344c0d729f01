using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The full-screen consent panel with one accept button: acceptance is stored under the privacy key, reported to
/// analytics and handed to the ad plug-in as the player's consent; the panel then goes at once.
/// </summary>
public sealed class PrivacyPanel : Component
{
    public const string PATH = "Common/Prefabs/PrivacyPanel.prefab";

    /// <summary>Puts the panel over <paramref name="parent"/> (the current UI root when none).</summary>
    public static async Task<PrivacyPanel> Show(SceneObject? parent = null)
    {
        var panel = await AssetLoadUtils.AsyncLoadComponent<PrivacyPanel>(PATH, parent ?? Utils.GetCurrentUiCanvas());
        return panel;
    }

    protected override void Awake()
    {
        var accept = SceneObject.Find("SafeArea/Bg/AcceptBtn")?.GetComponent<Button>()
            ?? throw new InvalidOperationException("The privacy panel has no \"SafeArea/Bg/AcceptBtn\" button.");
        accept.OnClick.AddListener(OnAcceptClicked);
        Managers.Analytics?.LogEvent("Privacy_dialog_show");
    }

    public void OnAcceptClicked()
    {
        DeviceSettings.Store.SetInt(UserDataKeys.AcceptPrivacy, 1);
        Managers.Analytics?.LogEvent("Privacy_accept_click");
        try
        {
            QeSdk.Scripts.QeAdSdk.SetHasUserConsent(true);
        }
        catch (JavaCallException e)
        {
            // Without the ad plug-in there is nobody to tell; the stored answer still holds.
            Log.Warning($"Ad consent not passed on: {e.Message}");
        }

        SceneObject.Destroy(SceneObject);
    }
}
