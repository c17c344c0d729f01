/*
 * Wires up an about panel whose layout is built elsewhere. Awake finds the buttons by path, and
 * Start attaches their actions, mirrors the arrows for right-to-left languages, starts the
 * asynchronous fill and decides whether the consent entry shows. Lookups that find nothing leave
 * null, and the matching entry is then skipped. The fill also hands over the icon's asset handle,
 * which the panel keeps until it is destroyed.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zelto.Dialog;

/// <summary>
/// The framework's about panel: the app's card, entries for the terms page, the privacy page, the ad-consent
/// dialog (for players under consent rules) and the store page, and a hidden panel behind ten quick version taps.
/// </summary>
public sealed class AboutPanel : Component
{
    /// <summary>
    /// Leads from the panel's root to the scrolled content; the arrow paths in Start are appended
    /// to it, so the closing slash is needed.
    /// </summary>
    private const string ARROWS = "SafeArea/Scroll View/Viewport/Content/";

    private readonly VersionTaps _versionTaps = new();
    private Button? backBtn;
    private SceneObject? content;
    private Button? termBtn;
    private Button? privacyBtn;
    private Button? personalBtn;
    private Button? updateVersionBtn;
    private AssetHandle<Sprite>? iconSprite;

    public static AboutPanel? Show(SceneObject? parent) => FrameworkPanels.Build(DialogUtils.AboutPanel, parent)?.GetComponent<AboutPanel>();

    public void ShowPersonalButton(bool show) => personalBtn?.SceneObject.SetActive(show);

    public bool IsValidClickTime() => _versionTaps.IsValidClickTime();

    /// <summary>
    /// Given to AboutInfo.Fill as the callback rather than attached in Start. The tap counter
    /// decides when the hidden panel opens, and that panel becomes a child of this one.
    /// </summary>
    public void OnClickVersionButton()
    {
        if (_versionTaps.Tap())
        {
            FrameworkPanels.Build(DialogUtils.EggShellPath, SceneObject);
        }
    }

    protected override void Awake()
    {
        backBtn = SceneObject.Find("SafeArea/BackButton")?.GetComponent<Button>();
        content = SceneObject.Find("SafeArea/Scroll View/Viewport/Content");
        termBtn = content?.Find("TermButton")?.GetComponent<Button>();
        privacyBtn = content?.Find("PrivacyButton")?.GetComponent<Button>();
        personalBtn = content?.Find("PersonalizedButton")?.GetComponent<Button>();
        updateVersionBtn = content?.Find("UpdateButton/UpdateBtn")?.GetComponent<Button>();
    }

    protected override void Start()
    {
        backBtn?.OnClick.AddListener(() => global::Panel.DestroyPanel(SceneObject));
        termBtn?.OnClick.AddListener(() => DeviceUtils.OpenURL(ProjectConstants.TERMS_URL));
        privacyBtn?.OnClick.AddListener(() => DeviceUtils.OpenURL(ProjectConstants.PRIVACY_URL));
        // Does nothing while there is no ads manager.
        personalBtn?.OnClick.AddListener(() => Managers.Ads?.ForcedToShowGdpr());
        if (updateVersionBtn is { } update)
        {
            update.OnClick.AddListener(() => UpdateCheckAnswer.Run(update));
        }

        if (UiUtils.IsUiRtl())
        {
            // Half a turn about the vertical axis flips an arrow left to right, so it points along
            // the reading direction.
            foreach (var arrow in new[] { "TermButton/Arrow", "PrivacyButton/Arrow", "PersonalizedButton/Arrow" })
            {
                SceneObject.Find(ARROWS + arrow)?.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            }
        }

        // Not awaited, so the rest of Start goes on while the fill is still loading.
        Unawaited.Run(FillProjectInfo(), "Filling the about panel");
        ShowPersonalButton(AboutDialog.IsSubjectToGdpr());
    }

    /// <summary>
    /// Gives the icon back; the handle is null if the fill has not delivered one.
    /// </summary>
    protected override void OnDestroy() => iconSprite?.Release();

    private async Task FillProjectInfo() => iconSprite = await AboutInfo.Fill(SceneObject, content, OnClickVersionButton);
}
