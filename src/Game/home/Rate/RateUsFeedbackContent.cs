/*
 * Collects a star choice and a typed text, and sends both through RateFeedbackSender. Show loads
 * the form, sets the star count and opens the frame without waiting for it. After that, star taps
 * arrive through OnStarBoxChanged, which either rewords the form or leaves for the store, and the
 * submit button starts Upload. Result guards the back button and the five-star path, so neither
 * acts on a form that already has a result.
 */
using System.Numerics;
using Vumo;
using Zelto.Dialog;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The short feedback form for one to four stars. Submitting ends the prompt for good and sends the text to
/// the game server and to the feedback service; the form closes with <see cref="RESULT_UPLOADED"/> once it is delivered and stays open with
/// the text when it is not. Switching to five stars leaves for the store review instead.
/// </summary>
public sealed class RateUsFeedbackContent : DialogContent
{
    /// <summary>
    /// The same number as RateUsDialogContent.RESULT_FEEDBACK, so a result only has meaning
    /// together with the dialog it came from.
    /// </summary>
    public const int RESULT_UPLOADED = 1;
    public const string PATH = "Common/Prefabs/Rate/RateUsFeedbackContent.prefab";
    public const string RATE_FEEDBACK_URL = "feedback";

    private static readonly Vector2 LiftedPosition = new(0f, 230f);

    private StarBox? _starBox;
    private TextLabel? _content;
    private Button? _submitBtn;
    private SlidingInput? _inputContent;
    private RectTransform? _form;
    /// <summary>
    /// Holds the 0-based star index despite its name: 0 is one star, 3 is four.
    /// </summary>
    private int _starCount;
    /// <summary>
    /// Whether the form is lifted at present; Update compares against it to move the form only on a
    /// change.
    /// </summary>
    private bool _isFocus;
    private bool _uploading;

    public int StarCount => _starCount;

    public static async Task<RateUsFeedbackContent> Show(SceneObject? parent, int starCount)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<RateUsFeedbackContent>(PATH, null);
        content.SetStarCount(starCount);
        Unawaited.Run(Dialog.ShowWithContent(parent, content), "Opening the feedback frame");
        return content;
    }

    public void SetStarCount(int starCount)
    {
        // Field and texts are set here directly, so they do not depend on the StarBox
        // subscription, which is made only in OnFirstEnable.
        _starCount = starCount;
        _starBox?.SetStarCount(starCount);
        UpdateLocalization();
    }

    /// <summary>Every press sends what was typed, an empty text included.</summary>
    public void OnSubmitClicked()
    {
        // The prompt is switched off before the outcome is known, so it stays off even when the
        // upload fails.
        Managers.UserData?.RateUsEnabled = false;
        Unawaited.Run(Upload(), "Sending the feedback");
        Managers.Analytics?.LogEvent("Rate_submit", new Dictionary<string, object?> { ["star"] = _starCount });
    }

    public override bool OnAndroidBackButtonPressed()
    {
        // A form that already has a result keeps it; the method returns true either way.
        if (Result == RESULT_UNKNOWN)
        {
            Dismiss(RESULT_CLOSE);
        }

        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        _starBox = SceneObject.Find("TipsBg/Vumo_StarsBox")?.GetComponent<StarBox>();
        _content = SceneObject.Find("TipsBg/Content")?.GetComponent<TextLabel>();
        _submitBtn = SceneObject.Find("SubmitButton")?.GetComponent<Button>();
        _inputContent = SceneObject.Find("TipsBg/Input")?.GetComponent<SlidingInput>();
        _form = SceneObject.GetComponent<RectTransform>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _submitBtn?.OnClick.AddListener(OnSubmitClicked);
        if (_starBox is not null)
        {
            _starBox.OnStarBoxChanged += OnStarBoxChanged;
        }

        Managers.Analytics?.LogEvent("Feedback_show");
    }

    protected override void Update()
    {
        var typing = _inputContent?.KeepsLifted(_isFocus) == true;
        if (typing == _isFocus || _form is null)
        {
            return;
        }

        _isFocus = typing;
        // Lowering goes to zero rather than to a remembered position, so the form must rest at the
        // centre of its anchors.
        _form.AnchoredPosition = typing ? LiftedPosition : Vector2.Zero;
    }

    private void UpdateLocalization()
    {
        // Compares the index: 0 to 2, one to three stars, gives the apology; 3, four stars, gives
        // the thanks.
        var sorry = _starCount < 3;
        SetTitle(StringTables.Rate, sorry ? "RateFeedback-SorryTitle" : "RateFeedback-ThanksTitle");
        _content?.SetLocalizedString(StringTables.Rate, sorry ? "RateFeedback-SorryContent" : "RateFeedback-ThanksContent");
        _inputContent?.InputField.Placeholder?.SetLocalizedString(StringTables.Rate, sorry ? "RateFeedback-SorryPlaceholder" : "RateFeedback-ThankPlaceholder");
    }

    private void OnStarBoxChanged(int index)
    {
        // Stored first because UpdateLocalization reads it.
        _starCount = index;
        if (index <= 3)
        {
            UpdateLocalization();
            return;
        }

        if (Result == RESULT_UNKNOWN)
        {
            RateUsDialogContent.RateFiveStars(index);
            Dismiss(RESULT_CLOSE);
        }
    }

    private async Task Upload()
    {
        // A press while a send is still awaited ends here, so one form runs one send at a time.
        if (_uploading)
        {
            return;
        }

        _uploading = true;
        var token = DestroyCancellationToken;
        ZeltoLoading.Show(SceneObject.Parent);
        bool delivered;
        try
        {
            delivered = await RateFeedbackSender.Send(_starCount, _inputContent?.InputField.Text ?? "", token);
        }
        finally
        {
            // Runs also when Send throws or is cancelled, so the loading cover goes and a new
            // press can send. The exception then leaves the method, and neither outcome below is
            // logged.
            ZeltoLoading.Dismiss();
            _uploading = false;
        }
        if (delivered)
        {
            Managers.Analytics?.LogEvent("Feedback_submit_success");
            Dismiss(RESULT_UPLOADED);
            return;
        }

        // Result is left alone, so the form stays open behind the error dialog with its text,
        // ready for another try.
        Managers.Analytics?.LogEvent("Feedback_submit_fail");
        Unawaited.Run(ErrorDialogContent.ShowWithDefaultDialog(Utils.GetCurrentUiCanvas(), null, null), "Showing the feedback error");
    }
}
