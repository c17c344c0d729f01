using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>A countdown clock: the clock ticks while its owner's countdown runs and rings when it stops.</summary>
public sealed class Timer : Component
{
    public const string CLOCK_LOOP = "clock_loop";
    public const string CLOCK_STOP = "clock_stop";

    private AnimationPlayer? _skeleton;
    private TextLabel? _countdownText;
    private CountdownHelper _countdownHelper = null!;
    private LocalizationManager? _localization;
    private long _shownUnit;
    private long _shownStep;

    /// <summary>The countdown the owner starts; the clock follows it.</summary>
    public CountdownHelper CountdownHelper => _countdownHelper;

    protected override void Awake()
    {
        _skeleton = SceneObject.GetComponentInChildren<AnimationPlayer>(includeInactive: true);
        _countdownText = SceneObject.Find("Text")?.GetComponent<TextLabel>();
        _countdownHelper = SceneObject.GetOrAddComponent<CountdownHelper>();
        _countdownHelper.OnTimerStart += () => _skeleton?.Play(CLOCK_LOOP);
        _countdownHelper.OnTimerTick += ShowTimeLeft;
        _countdownHelper.OnTimerStoped += () =>
        {
            _skeleton?.Play(CLOCK_STOP);
            _countdownText?.SetLocalizedString(UiStrings.DEFAULT_TABLE, "Time-Finished");
            _shownUnit = 0;
        };
        _localization = Managers.Localization;
        if (_localization is not null)
        {
            _localization.OnLanguageChanged += ForgetShownTime;
        }
    }

    protected override void OnDestroy()
    {
        if (_localization is not null)
        {
            _localization.OnLanguageChanged -= ForgetShownTime;
        }
    }

    // A clock on a settled screen formats its text only when what it shows changes, so idle frames allocate nothing.
    private void ShowTimeLeft(long seconds)
    {
        var unit = TimeFormatter.TimeLeftUnit(seconds);
        var step = seconds / unit;
        if (unit == _shownUnit && step == _shownStep)
        {
            return;
        }

        _shownUnit = unit;
        _shownStep = step;
        _countdownText?.Text = TimeFormatter.FormatTimeLeft(seconds);
    }

    private void ForgetShownTime() => _shownUnit = 0;
}
