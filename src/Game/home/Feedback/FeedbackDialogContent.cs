using System.Globalization;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The contact-us form: topics, a description, the sender's e-mail and up to three pictures. Pictures go to the
/// file service first and the message carries their addresses; a failure shows its card and brings the form back
/// with everything kept, so the next send uploads only the pictures still without an address.
/// </summary>
public sealed partial class FeedbackDialogContent : DialogContent
{
    public const string PATH = "Vumo/Feedback/Prefab/FeedbackDialogContent.prefab";
    public const string SUCC_PATH = "Vumo/Feedback/Prefab/FeedbackSuccContent.prefab";
    public const string FAIL_PATH = "Vumo/Feedback/Prefab/FeedbackFailContent.prefab";
    public const string PIC_PERMISSION_PATH = "Vumo/Feedback/Prefab/PicturePermissionDeniedContent.prefab";
    public const int MAX_PICTURE = 3;

    private readonly List<FeedbackOptionToggle> _options = [];
    private List<string> _optionKeys = [];
    private SceneObject? _scrollView;
    private Button? _submitBtn;
    private InputField? _describeField;
    private InputField? _emailField;
    private SceneObject? _optionsNode;
    private SceneObject? _pictureNode;
    private PictureSlots? _pictureCells;
    private string _imageUploadToken = "";
    private bool _uploading;

    /// <summary>The templates new toggles and cells are made from.</summary>
    public Prefab? OptionCell { get; set; }

    public Prefab? PictureCell { get; set; }

    public IReadOnlyList<PictureCell> PictureCells => _pictureCells?.Cells ?? [];

    public IReadOnlyList<FeedbackOptionToggle> Options => _options;

    public static async Task<FeedbackDialogContent> Show(SceneObject? parent, List<string> optionKeys)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<FeedbackDialogContent>(PATH, parent);
        content._optionKeys = optionKeys;
        return content;
    }

    public static Dictionary<string, object?> GetFeedbackBaseInfo() => FeedbackBaseInfo.Build();

    /// <summary>Whether the form may go: a topic or a description, and a well-formed e-mail; otherwise a toast says what is missing.</summary>
    public bool CanSubmit()
    {
        if (!_options.Any(o => o.IsOn) && string.IsNullOrEmpty(_describeField?.Text))
        {
            Toast("Feedback-Tips1");
            return false;
        }

        if (!TextUtils.VerifyEmailThroughRegular(_emailField?.Text ?? ""))
        {
            Toast("Feedback-Tips2");
            return false;
        }

        return true;
    }

    /// <summary>The shown labels of the chosen topics, in list order.</summary>
    public string[] GetSelectedOptions() => [.. _options.Where(o => o.IsOn).Select(o => o.GetText())];

    public string GetAllImageUrl() => _pictureCells?.Urls ?? "";

    public void OnClickSubmitButton()
    {
        if (!_uploading && CanSubmit())
        {
            Unawaited.Run(UploadData(), "Sending the contact-us message");
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _scrollView = SceneObject.Find("ScrollView");
        var content = _scrollView?.Find("Content");
        _submitBtn = SceneObject.Find("SubmitButton")?.GetComponent<Button>();
        _describeField = content?.Find("DescribeField")?.GetComponent<InputField>();
        _emailField = content?.Find("EmailField")?.GetComponent<InputField>();
        _optionsNode = content?.Find("Options");
        _pictureNode = content?.Find("PicturePart");
    }

    // The keys are set after the form is made and before its first frame, so the form is put together here.
    protected override void Start()
    {
        if (_pictureNode is not null)
        {
            _pictureCells = new PictureSlots(_pictureNode, node => PictureCell?.Build(node).GetComponent<PictureCell>(), OnPictureFailed);
            _pictureCells.Adopt();
        }

        SetUpOptions();
        _submitBtn?.OnClick.AddListener(OnClickSubmitButton);
        Managers.Analytics?.LogEvent("Feedback_show");
    }

    private void OnPictureFailed(GalleryPermission permission)
    {
        if (permission == GalleryPermission.Denied)
        {
            Unawaited.Run(ShowPicturePermissionContent(), "The gallery permission card");
            return;
        }

        Toast("Feedback-ImgLoadFail");
    }

    private static void Toast(string key) => Unawaited.Run(Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), StringTables.Vumo, key), "A contact-us toast");

    private void SetUpOptions()
    {
        if (_optionsNode is null)
        {
            return;
        }

        _optionsNode.GetComponentsInChildren(_options, includeInactive: true);
        for (var i = 0; i < _optionKeys.Count; i++)
        {
            if (i >= _options.Count)
            {
                if (OptionCell is null)
                {
                    break;
                }

                _options.Add(OptionCell.Build(_optionsNode).GetComponent<FeedbackOptionToggle>()!);
            }

            _options[i].GetComponent<ClickTarget>()?.AutomationName = string.Create(CultureInfo.InvariantCulture, $"contact-topic-{i + 1}");

            _options[i].SetText(_optionKeys[i]);
        }

        foreach (var option in _options)
        {
            option.IsOn = false;
        }
    }
}
