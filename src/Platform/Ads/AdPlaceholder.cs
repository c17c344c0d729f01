using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib.Platform.Ads;

/// <summary>
/// The stand-in's full-screen ad: a promotion card over everything that counts down on the real clock (game time
/// stands still under it), then offers its close button. A rewarded ad grants its reward when the count ends.
/// </summary>
internal sealed class AdPlaceholder : Component
{
    private const int SORT_ORDER = 5000;

    private readonly TaskCompletionSource<bool> _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private TextLabel _countdown = null!;
    private Image _progress = null!;
    private SceneObject _close = null!;
    private TextLabel _footer = null!;
    private bool _rewarded;
    private float _seconds;
    private double _start;
    private int _shownSecond = -1;

    /// <summary>Raised when the player taps the call to action.</summary>
    public event Action? Clicked;

    /// <summary>Completes when the player closes the ad: true when its count had ended (a rewarded ad's reward is due).</summary>
    public Task<bool> Closed => _closed.Task;

    public bool CountdownDone { get; private set; }

    public static AdPlaceholder Show(bool rewarded, float seconds)
    {
        var root = new SceneObject("AdPlaceholder");
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        // As an ad on a phone owns the screen: no tap or back key reaches the game under the card.
        canvas.TakesAllInput = true;
        var (countdown, progress, close, footer, cta) = AdPlaceholderLook.BuildFullScreen(root, rewarded);
        var card = root.AddComponent<AdPlaceholder>();
        card._countdown = countdown;
        card._progress = progress;
        card._close = close;
        card._footer = footer;
        card._rewarded = rewarded;
        card._seconds = seconds;
        card._start = FrameClock.Current.UnscaledTime;
        close.GetComponent<Button>()!.OnClick.AddListener(card.Close);
        cta.GetComponent<Button>()!.OnClick.AddListener(() => card.Clicked?.Invoke());
        card.Refresh();
        return card;
    }

    /// <summary>Closes the ad as its close button does; before the count ends a rewarded ad pays nothing.</summary>
    public void Close()
    {
        if (_closed.TrySetResult(CountdownDone))
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy() => _closed.TrySetResult(CountdownDone);

    private void Refresh()
    {
        if (CountdownDone)
        {
            return;
        }

        var elapsed = (float)(FrameClock.Current.UnscaledTime - _start);
        _progress.FillAmount = Math.Clamp(elapsed / _seconds, 0f, 1f);
        var left = (int)MathF.Ceiling(_seconds - elapsed);
        if (left <= 0)
        {
            CountdownDone = true;
            _countdown.SceneObject.Parent!.SetActive(false);
            _close.SetActive(true);
            _footer.Text = AdTexts.Get(_rewarded ? AdTexts.REWARD_EARNED : AdTexts.THANKS);
            return;
        }

        if (left != _shownSecond)
        {
            _shownSecond = left;
            _countdown.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (_rewarded)
            {
                _footer.Text = AdTexts.Get(AdTexts.REWARD_IN, left);
            }
        }
    }
}
