/*
 * Collects a contact form's answers through the app's FeedbackDataAccess and posts them as one
 * JSON record. Show loads the prefab, Awake finds the controls and wires the buttons, and Start
 * fetches the data component and makes the picture slots. A tap on submit goes through the checks
 * in OnClickSubmit; then Upload sends the pictures first, because the record carries their
 * addresses, and the record second. The _uploading flag spans that whole run and keeps a second
 * tap out.
 */
using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zelto.Dialog;

/// <summary>
/// The framework's contact form: it works only through the app's <see cref="FeedbackDataAccess"/> on its own
/// object (without one it closes itself), sends one record to the feedback service with the addresses of up to
/// three pictures, and stays open after a failure.
/// </summary>
public sealed class FeedbackPanel : Component
{
    public const int MAX_PICTURE = FeedbackDialogContent.MAX_PICTURE;
    public const int DESCRIBETION_MAX_LENGTH = 990;
    public const int EMAILE_MAX_LENGTH = 100;

    /// <summary>
    /// Empty until GetToken first returns a token; later attempts on the same panel reuse it, so a
    /// retry after a failed send asks for no second one.
    /// </summary>
    private string _imageUploadToken = "";
    private SceneObject? _scrollContent;
    private SceneObject? _picParent;
    private PictureSlots? _pictureCells;
    private bool _uploading;

    public FeedbackDataAccess? DataAccesser { get; private set; }

    /// <summary>
    /// An empty list, not null, before Start has made the slots or when the layout has no
    /// PicturePart.
    /// </summary>
    public IReadOnlyList<PictureCell> PictureCells => _pictureCells?.Cells ?? [];

    /// <summary>Opens the panel under <paramref name="parent"/>; nothing when the app has no feedback panel.</summary>
    public static async Task<FeedbackPanel?> Show(SceneObject? parent)
    {
        if (string.IsNullOrEmpty(DialogUtils.FeedbackPath))
        {
            return null;
        }

        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(DialogUtils.FeedbackPath, parent);
        return obj?.GetComponent<FeedbackPanel>();
    }

    public static Dictionary<string, object?> GetFeedbackBaseInfo() => FeedbackBaseInfo.Build();

    public void OnClickSubmit()
    {
        if (DataAccesser is not { } data || _uploading)
        {
            return;
        }

        // Either a chosen option or a description is enough; the form is refused only when both
        // are missing.
        if (data.GetOptions().Count == 0 && string.IsNullOrEmpty(data.GetDescription()))
        {
            data.ContentIncompletedWarning();
            return;
        }

        if (!TextUtils.VerifyEmailThroughRegular(data.GetEmail()))
        {
            data.EmailIncompletedWarning();
            return;
        }

        Unawaited.Run(Upload(data), "Sending the feedback panel");
    }

    protected override void Awake()
    {
        var bg = SceneObject.Find("SafeArea/Bg");
        _scrollContent = bg?.Find("Scroll View/Content");
        bg?.Find("CloseBtn")?.GetComponent<Button>()?.OnClick.AddListener(() => global::Panel.DestroyPanel(SceneObject));
        bg?.Find("SubmitBtn")?.GetComponent<Button>()?.OnClick.AddListener(OnClickSubmit);
        _scrollContent?.Find("DescribeField")?.GetComponent<InputField>()?.CharacterLimit = DESCRIBETION_MAX_LENGTH;
        _scrollContent?.Find("EmailField")?.GetComponent<InputField>()?.CharacterLimit = EMAILE_MAX_LENGTH;
        _picParent = _scrollContent?.Find("PicturePart");
    }

    protected override void Start()
    {
        DataAccesser = SceneObject.GetComponent<FeedbackDataAccess>();
        if (DataAccesser is not { } data)
        {
            Log.Warning("Feedback don't have data");
            SceneObject.Destroy(SceneObject);
            return;
        }

        var toggles = new List<Vumo.LanguageToggle>();
        _scrollContent?.Find("Options")?.GetComponentsInChildren(toggles, includeInactive: true);
        // Switches off the options found, inactive ones included, whatever state the prefab gave
        // them.
        foreach (var toggle in toggles)
        {
            toggle.IsOn = false;
        }

        if (_picParent is not null)
        {
            // The callback tells a denied gallery permission from other picture failures, as the
            // app has a separate warning for each.
            _pictureCells = new PictureSlots(_picParent, data.InstantiatePictureCell, permission =>
            {
                if (permission == GalleryPermission.Denied)
                {
                    data.ProcessingPermissionDenied();
                }
                else
                {
                    data.ImageFailedWarning();
                }
            });
            _pictureCells.Adopt();
        }

        Managers.Analytics?.LogEvent("Feedback_show");
    }

    private async Task Upload(FeedbackDataAccess data)
    {
        _uploading = true;
        data.ShowLoading();
        try
        {
            // Without a picture the whole block is skipped, so a record of text alone needs no
            // upload token.
            if (_pictureCells is { AnyPicture: true } pictures)
            {
                if (_imageUploadToken.Length == 0)
                {
                    _imageUploadToken = await FeedbackNetwork.GetToken(data.GetApiKey());
                }

                // An empty token counts as a failure before any picture is sent, since the ||
                // stops there. The return below still passes through finally, so the user can
                // submit again.
                if (_imageUploadToken.Length == 0 || !await pictures.Upload(_imageUploadToken, DestroyCancellationToken))
                {
                    data.DismissLoading();
                    data.ShowResultPanel(false);
                    return;
                }
            }

            var record = GetFeedbackBaseInfo();
            record["option"] = FeedbackBaseInfo.Question([.. data.GetOptions()]);
            record["content"] = FeedbackBaseInfo.Question(data.GetDescription());
            record["email"] = data.GetEmail();
            record["url"] = _pictureCells?.Urls ?? "";
            // Turns the callback of UploadData into a task to await. SetResult throws on a second
            // call, so the callback may fire only once per upload.
            var outcome = new TaskCompletionSource<bool>();
            FeedbackNetwork.UploadData(JsonUtils.Serialize(record), outcome.SetResult);
            var ok = await outcome.Task;
            if (ok)
            {
                // Destruction is requested before the result is shown, so ShowResultPanel must not
                // count on the form staying open after a success.
                global::Panel.DestroyPanel(SceneObject);
            }

            Managers.Analytics?.LogEvent(ok ? "Feedback_submit_success" : "Feedback_submit_fail");
            data.ShowResultPanel(ok);
            data.DismissLoading();
        }
        finally
        {
            // Runs after success, after the early return and after an exception alike; without it
            // OnClickSubmit would ignore later taps.
            _uploading = false;
        }
    }
}
