/*
 * Runs the form that asks for a comment along with a star rating. Show builds the panel and hands
 * it the stars, Start wires the buttons, and a later star change either switches the texts or
 * leaves for the five-star path. OnSubmit starts Upload, which shows the loading cover, awaits the
 * sender, opens the result panel and then destroys the form. Update moves the card up while the
 * user types.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zelto.Dialog;

/// <summary>
/// The framework's rate-feedback form: the stars, texts that follow them, and a free text sent to the game server
/// and the feedback service; a result panel tells the outcome and the form closes.
/// </summary>
public sealed class RateFeedbackPanel : Component
{
    public const string PATH = "Rate/Prefab/RateFeedbackPanel.prefab";
    public const string RATE_FEEDBACK_URL = RateUsFeedbackContent.RATE_FEEDBACK_URL;

    /// <summary>
    /// Where the card sits while text is being typed, 180 units above its resting place at zero.
    /// </summary>
    private static readonly Vector2 LiftedPosition = new(0f, 180f);

    private RectTransform? _bg;
    private StarBox? _starBox;
    private TextLabel? _title;
    private TextLabel? _content;
    private Button? _closeBtn;
    private Button? _submitBtn;
    private SlidingInput? _inputContent;
    /// <summary>
    /// Set by Show's caller or by the star box, whose values count from zero: 4 is the fifth star.
    /// </summary>
    private int _starCount;
    private bool _isFocus;
    private bool _uploading;

    public int StarCount => _starCount;

    public static void Show(int starCount, SceneObject? parent)
        => FrameworkPanels.Build(PATH, parent)?.GetComponent<RateFeedbackPanel>()?.SetStarCount(starCount);

    /// <summary>
    /// Needs the references from Awake; with a null one that part is skipped and only the count is
    /// kept.
    /// </summary>
    public void SetStarCount(int starCount)
    {
        _starCount = starCount;
        _starBox?.SetStarCount(starCount);
        UpdateLocalization();
    }

    public void OnSubmit()
    {
        // Switched off at the tap, before the send has an outcome, so a failed delivery does not
        // turn it on again.
        Managers.UserData?.RateUsEnabled = false;
        Unawaited.Run(Upload(), "Sending the rate feedback");
        Managers.Analytics?.LogEvent("Rate_submit", new Dictionary<string, object?> { ["star"] = _starCount });
    }

    protected override void Awake()
    {
        var bg = SceneObject.Find("SafeArea/Bg");
        _bg = bg?.GetComponent<RectTransform>();
        _starBox = bg?.Find("StarsBox")?.GetComponent<StarBox>();
        _title = bg?.Find("Title")?.GetComponent<TextLabel>();
        _content = bg?.Find("Content")?.GetComponent<TextLabel>();
        _closeBtn = bg?.Find("CloseBtn")?.GetComponent<Button>();
        _submitBtn = bg?.Find("SubmitBtn")?.GetComponent<Button>();
        _inputContent = bg?.Find("Input")?.GetComponent<SlidingInput>();
    }

    protected override void Start()
    {
        _closeBtn?.OnClick.AddListener(() => global::Panel.DestroyPanel(SceneObject));
        _submitBtn?.OnClick.AddListener(OnSubmit);
        if (_starBox is not null)
        {
            _starBox.OnStarBoxChanged += OnStarChanged;
        }

        Managers.Analytics?.LogEvent("Feedback_show");
    }

    protected override void Update()
    {
        // The previous state goes in as well, so KeepsLifted can decide differently for a card
        // that is already up.
        var typing = _inputContent?.KeepsLifted(_isFocus) == true;
        // The position is written only when the state flips, not on every frame.
        if (typing == _isFocus || _bg is null)
        {
            return;
        }

        _isFocus = typing;
        _bg.AnchoredPosition = typing ? LiftedPosition : Vector2.Zero;
    }

    private void UpdateLocalization()
    {
        // Values 0, 1 and 2 get the apologetic texts, 3 and above the thankful ones.
        var sorry = _starCount < 3;
        _title?.SetLocalizedString(StringTables.Rate, sorry ? "RateFeedback-SorryTitle" : "RateFeedback-ThanksTitle");
        _content?.SetLocalizedString(StringTables.Rate, sorry ? "RateFeedback-SorryContent" : "RateFeedback-ThanksContent");
        _inputContent?.InputField.Placeholder?.SetLocalizedString(StringTables.Rate, sorry ? "RateFeedback-SorryPlaceholder" : "RateFeedback-ThankPlaceholder");
    }

    private void OnStarChanged(int index)
    {
        _starCount = index;
        // The fifth star hands over to RatePanel and returns, so the texts of this form are left
        // as they are.
        if (index == 4)
        {
            RatePanel.FiveStars(SceneObject);
            return;
        }

        UpdateLocalization();
    }

    private async Task Upload()
    {
        // A second tap during a send ends here, so only one request and one loading cover exist at
        // a time.
        if (_uploading)
        {
            return;
        }

        _uploading = true;
        // Taken before the await and used for both the cover and the result panel, so neither is a
        // child of the form that gets destroyed.
        var parent = SceneObject.Parent;
        ZeltoLoading.Show(parent);
        bool delivered;
        try
        {
            delivered = await RateFeedbackSender.Send(_starCount, _inputContent?.InputField.Text ?? "", DestroyCancellationToken);
        }
        finally
        {
            // Also runs when the send throws, so the cover goes away and the form can submit
            // again; the lines after this block are then skipped and the form stays open.
            ZeltoLoading.Dismiss();
            _uploading = false;
        }

        RateResultPanel.Show(parent, delivered);
        Managers.Analytics?.LogEvent(delivered ? "Feedback_submit_success" : "Feedback_submit_fail");
        global::Panel.DestroyPanel(SceneObject);
    }
}
