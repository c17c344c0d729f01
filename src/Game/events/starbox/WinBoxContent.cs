/*
 * Runs the reward box from loading to a settled claim. Show loads the prefab, moves the chest into
 * it and calls Init, which writes the starting amounts and listens to the chest's animation. Two
 * events of that animation drive the rest: "show" reveals the coins, and "end" calls ShowRoller,
 * which turns the buttons on and starts the roller. From then on OnRollerChanged keeps the
 * multiple and the video amount in step with the roller, and the claim handlers pay from those
 * same fields. _isClaimed closes the offer after the first payment.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zelto.Scripts.Ad;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The win reward box: the star box's chest opens, 100 coins appear above it and a multiplier roller starts.
/// The plain claim takes the 100 coins; the video claim takes 100 times the multiple the roller showed when its
/// button was pressed, once the video was watched. Either way the coins are added before they fly.
/// </summary>
public sealed partial class WinBoxContent : DialogContent
{
    public const string PATH = "Game/Win/Prefab/WinBoxContent.prefab";
    public const string SHOW_EVENT = "show";
    public const string END_EVENT = "end";

    /// <summary>
    /// The coins wait at 220 and settle 6 units lower, at 214, when the chest's animation ends.
    /// </summary>
    private const float COIN_START_Y = 220f;
    private const float COIN_REST_Y = 214f;

    private Vumo_MultiplierRoller _multiplierRoller = null!;
    private Vumo_Button _rvBtn = null!;
    private Vumo_Button _claimBtn = null!;
    private SceneObject _coinImg = null!;
    private CanvasGroup? _coinFade;
    private AnimationPlayer? _box;
    private TextLabel? _adMutiText;
    private TextLabel? _adClaimCount;
    private TextLabel? _claimCount;
    private TextLabel? _coinImgCount;
    private int _coinCount;
    /// <summary>
    /// Starts at double the plain amount, then follows the roller. The video claim pays this field,
    /// so it must change together with the text on the button.
    /// </summary>
    private int _adCoinCount;
    private int _currMultiple;
    /// <summary>
    /// Set by Grant before any coins are added. Both claim handlers and the video's answer return
    /// early once it is true.
    /// </summary>
    private bool _isClaimed;

    /// <summary>The video reward offered now.</summary>
    public int AdCoinCount => _adCoinCount;

    public int CurrMultiple => _currMultiple;

    public Vumo_MultiplierRoller Roller => _multiplierRoller;

    /// <summary>Opens the content under <paramref name="parent"/> and takes the chest <paramref name="box"/> into it where it stands on screen.</summary>
    public static async Task<WinBoxContent> Show(SceneObject parent, SceneObject box)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The reward box's parent went while it loaded.");
        var content = obj.GetComponent<WinBoxContent>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no reward box.");
        box.SetParent(obj, worldPositionStays: true);
        // Awake must have found the labels by now, because SetText skips a null label and the
        // amounts would stay blank.
        content.Init(box);
        return content;
    }

    public void Init(SceneObject box)
    {
        _coinCount = WorthConfig.Gain.COIN_WIN_BOX;
        // A first offer to show before the roller reports a cell: a plain reward of 100 gives
        // "+200", which fits the "x2" the prefab writes on the button.
        _adCoinCount = _coinCount * 2;
        SetText(_claimCount, "+{0}", _coinCount);
        SetText(_coinImgCount, "{0}", _coinCount);
        SetText(_adClaimCount, "+{0}", _adCoinCount);
        _box = box.GetComponent<AnimationPlayer>();
        // The offer opens only through this handler, so the chest needs an AnimationPlayer whose
        // clip raises both events.
        _box?.EventReached += OnChestEvent;
    }

    public void OnRollerChanged(Vumo_MultiplierRollerCell cell)
    {
        _currMultiple = cell.Multiple;
        // Computed from the plain amount and not from the last offer, so multiples never pile up:
        // with 100 coins, x5 gives 500 and a following x3 gives 300.
        _adCoinCount = _coinCount * _currMultiple;
        SetText(_adMutiText, "x{0}", _currMultiple);
        SetText(_adClaimCount, "+{0}", _adCoinCount);
    }

    protected override void Awake()
    {
        base.Awake();
        _multiplierRoller = SceneObject.Find("MultiplierRoller")?.GetComponent<Vumo_MultiplierRoller>() ?? throw Missing("MultiplierRoller");
        _rvBtn = SceneObject.Find("RvButton")?.GetComponent<Vumo_Button>() ?? throw Missing("RvButton");
        _claimBtn = SceneObject.Find("ClaimBtn")?.GetComponent<Vumo_Button>() ?? throw Missing("ClaimBtn");
        _coinImg = SceneObject.Find("CoinImg") ?? throw Missing("CoinImg");
        _coinFade = _coinImg.GetComponent<CanvasGroup>();
        _adMutiText = _rvBtn.SceneObject.Find("Content/Align/Muti")?.GetComponent<TextLabel>();
        _adClaimCount = _rvBtn.SceneObject.Find("Content/Count")?.GetComponent<TextLabel>();
        _claimCount = _claimBtn.SceneObject.Find("Content/Text")?.GetComponent<TextLabel>();
        _coinImgCount = _coinImg.Find("Count")?.GetComponent<TextLabel>();
        var position = _coinImg.Transform.LocalPosition;
        _coinImg.Transform.LocalPosition = position with { Y = COIN_START_Y };
        // Hidden through alpha while the node stays active; the "show" event sets it back to 1.
        _coinFade?.Alpha = 0f;
    }

    protected override void Start()
    {
        base.Start();
        // Both claims stay off until ShowRoller, so nothing can be claimed while the chest is
        // still opening.
        _rvBtn.Button.Interactable = false;
        _claimBtn.Button.Interactable = false;
        _multiplierRoller.OnRollerChanged.AddListener(OnRollerChanged);
        _claimBtn.Button.OnClick.AddListener(OnClaimBtnClicked);
        _rvBtn.Button.OnClick.AddListener(OnRvClaimBtnClicked);
        Managers.Ads?.LogRewardAdEventShow(AdUnit.DoubleBox);
    }

    protected override void OnDestroy()
    {
        _box?.EventReached -= OnChestEvent;
        // Grant holds the coin counter under this same owner, so destroying the dialog must give
        // it up. This also runs when nothing was claimed.
        CoinHud.Release(this);
        base.OnDestroy();
    }

    private void OnChestEvent(string clip, AnimationEvent e)
    {
        switch (e.Name)
        {
            case SHOW_EVENT:
                _coinFade?.Alpha = 1f;
                break;
            case END_EVENT:
                ShowRoller();
                break;
        }
    }

    private void ShowRoller()
    {
        var position = _coinImg.Transform.LocalPosition;
        _coinImg.Transform.LocalMoveTo(position with { Y = COIN_REST_Y }, 0.3f).SetEase(Ease.OutSine).SetLink(SceneObject);
        foreach (var element in (ReadOnlySpan<SceneObject>)[_multiplierRoller.SceneObject, _rvBtn.SceneObject, _claimBtn.SceneObject])
        {
            // Uses the BounceAnim already on the element, as the roller has from its prefab, and
            // adds one where there is none.
            element.GetOrAddComponent<BounceAnim>().Play();
        }

        _rvBtn.Button.Interactable = true;
        _claimBtn.Button.Interactable = true;
        _multiplierRoller.StartRoller();
    }

    private static void SetText(TextLabel? label, string format, int value) =>
        label?.Text = string.Format(CultureInfo.InvariantCulture, format, value);

    /// <summary>
    /// Returns the exception instead of throwing it, so that Awake can use it in its "?? throw"
    /// expressions.
    /// </summary>
    private InvalidOperationException Missing(string child) => new($"{SceneObject.Name} has no \"{child}\".");
}
