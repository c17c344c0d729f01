/*
 * Keeps the level's on-screen figures in step with GameData and GameController. Awake only finds
 * objects below the HUD; Init must follow once GameData.Current and the controller's canvas are
 * ready, because it takes the starting counts and looks up the passenger label there. After that,
 * callers push changes through the Update methods, while the fire truck's time also refreshes
 * itself once a second. Special-car badges wait for the level to start, and are hidden when their
 * moves or seconds run out. Missing UI objects are skipped, so a partial HUD still counts.
 */
using System.Globalization;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The level's head-up display: the level number, the pause button, the star bar that fills as cars leave,
/// the passengers-left counter and the badges with the ambulance's moves and the fire truck's time left.
/// </summary>
public sealed class GameHud : Component
{
    public const string LeftNumberPath = "Scene/ParkSite/LeftNumber/Number";
    public const string AmbulanceClip = "Ambulance";
    /// <summary>
    /// Handed to AnimationPlayer.Play as it stands, so the unusual capitals are part of the clip's
    /// name.
    /// </summary>
    public const string FireTruckClip = "FIretruck";
    private const int SparksPerEvent = 12;
    private const float StarSeconds = 0.8f;

    private TextLabel? _left;
    private TextLabel? _level;
    private TextLabel? _ambulanceStepText;
    private TextLabel? _fireTruckTimeText;
    private Button? _pauseBtn;
    private ProgressBar? _starProgress;
    /// <summary>
    /// Empty until Init assigns it; UpdateStarProgress reads it, so Init has to come first.
    /// </summary>
    private GameData _gameData = null!;
    private int _currentLeftNumber;
    private SceneObject? _ambulanceStep;
    private SceneObject? _fireTruckTime;
    /// <summary>
    /// Set with its fire truck twin in HandleSpecialTip; while false, UpdateAmbulanceStep returns
    /// without touching the badge.
    /// </summary>
    private bool _isAmbulanceLevel;
    private bool _isFireTruckLevel;
    private ParticleEmitter? _hudSpark;

    public int CurrentLeftNumber => _currentLeftNumber;

    public ProgressBar? StarProgress => _starProgress;

    protected override void Awake()
    {
        _level = SceneObject.Find("Level/LevelText")?.GetComponent<TextLabel>();
        _pauseBtn = SceneObject.Find("PauseButton")?.GetComponent<Button>();
        _starProgress = SceneObject.Find("Star")?.GetComponent<ProgressBar>();
        _ambulanceStep = SceneObject.Find("AmbulanceStep");
        _fireTruckTime = SceneObject.Find("FireTruckTime");
        _ambulanceStepText = _ambulanceStep?.Find("Badge/Text")?.GetComponent<TextLabel>();
        _fireTruckTimeText = _fireTruckTime?.Find("Badge/Text")?.GetComponent<TextLabel>();
        _hudSpark = SceneObject.Find("HudSparks")?.GetComponent<ParticleEmitter>();
    }

    public void Init()
    {
        _gameData = GameData.Current;
        if (_level?.GetComponent<LocalizedStringBinding>() is { } binding)
        {
            // Subscribed before the text is set below, so an update raised by that call also lays
            // out the frame.
            binding.StringUpdated += OnLevelStringUpdated;
        }

        // The index counts from zero: index 0 shows as level 1 and hides the pause button, index 4
        // shows as level 5 with the button. Without user data the HUD behaves as on the first
        // level.
        var index = Managers.UserData?.CurrentPuzzleIndex ?? 0;
        _level?.SetLocalizedString("Language", "Game-Level", index + 1);
        if (_pauseBtn is not null)
        {
            _pauseBtn.OnClick.AddListener(OnClickPauseButton);
            _pauseBtn.SceneObject.SetActive(index != 0);
        }

        _currentLeftNumber = _gameData.TotalPassengerCount;
        _left = FindLeftNumber();
        ShowLeftNumber();
        UpdateStarProgress();
        // Runs synchronously up to its first unfinished await, so both special-level flags are
        // already set when Init returns; only the badge's wait and animation continue afterwards.
        Unawaited.Run(HandleSpecialTip(), "GameHud.HandleSpecialTip");
    }

    /// <summary>The level label's text changed (a new level or a new language): its frame is laid out again at once.</summary>
    public void OnLevelStringUpdated(string text)
    {
        if (_level?.SceneObject.Parent?.GetComponent<RectTransform>() is { } frame)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(frame);
        }
    }

    /// <summary>One more passenger has sat down.</summary>
    public void UpdateLeftNumber()
    {
        _currentLeftNumber--;
        ShowLeftNumber();
    }

    /// <summary>Animates the star bar to the share of cars that have reached a station.</summary>
    public void UpdateStarProgress()
    {
        // A level with no cars leaves the bar alone, since the share below would be 0 divided by
        // 0.
        if (_starProgress is null || _gameData.TotalCarCount == 0)
        {
            return;
        }

        // The cast keeps the fraction. With 20 cars in total and 5 in CurrCarCount, the target is
        // 1 - 0.25 = 0.75; at 0 it is 1, the one target that also sets off the vibration.
        var target = 1f - ((float)_gameData.CurrCarCount / _gameData.TotalCarCount);
        _starProgress.IncreaseTo(target, StarSeconds, reached =>
        {
            if (MathExtension.Approximately(reached, 1f))
            {
                Managers.Vibration?.PlayLight();
            }
        });
    }

    public void UpdateAmbulanceStep()
    {
        if (!_isAmbulanceLevel || GameController.Current is not { } controller)
        {
            return;
        }

        var steps = controller.GetAmbulanceRemainStep();
        _ambulanceStepText?.Text = steps.ToString(CultureInfo.InvariantCulture);
        // Testing ActiveSelf keeps the hide sound and tween from playing for a badge that was
        // never shown or has already been switched off.
        if (steps <= 0 && _ambulanceStep is { ActiveSelf: true })
        {
            HideAmbulanceStep();
        }
    }

    public void UpdateFireTruckTime()
    {
        if (!_isFireTruckLevel || GameController.Current is not { } controller)
        {
            return;
        }

        var seconds = controller.GetFiretruckRemainTime();
        _fireTruckTimeText?.Text = TimeFormatter.FormatTimeLeft(seconds);
        if (seconds <= 0 && _fireTruckTime is { ActiveSelf: true })
        {
            HideFireTruckTime();
        }
    }

    public void HideAmbulanceStep() => HideBadge(_ambulanceStep);

    public void HideFireTruckTime() => HideBadge(_fireTruckTime);

    /// <summary>
    /// Opens the pause dialog, except in the moments after a revive and once the level is decided (its replay
    /// would skip the win or fail flow); a second click while it loads does nothing.
    /// </summary>
    public void OnClickPauseButton()
    {
        // A missing controller matches neither pattern, so the dialog can still open then; a
        // missing button stops it.
        if (GameController.Current is { IsJustRevive: true } or { IsGameOver: true } || _pauseBtn is not { } button)
        {
            return;
        }

        Unawaited.Run(ShowPause(button), "GameHud: opening the pause dialog");
    }

    private static async Task ShowPause(Button button)
    {
        // Disabled for the load only: Show returns once the content exists, not when the dialog
        // closes. The finally block gives the button back even if loading throws, unless the scene
        // has taken it away meanwhile.
        button.Enabled = false;
        try
        {
            await PauseDialogContent.Show(Utils.GetCurrentUiCanvas());
        }
        finally
        {
            if (!button.SceneObject.IsDestroyed)
            {
                button.Enabled = true;
            }
        }
    }

    /// <summary>
    /// The label hangs under the controller's canvas rather than the HUD, hence the separate lookup
    /// from Init. Without it the count still runs but nothing is written.
    /// </summary>
    private static TextLabel? FindLeftNumber()
    {
        var canvas = GameController.Current?.UiCanvas;
        return canvas?.Find(LeftNumberPath)?.GetComponent<TextLabel>();
    }

    private void ShowLeftNumber() => _left?.Text = _currentLeftNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each special car is handled in turn: on a level with both, the fire truck's part begins only
    /// after the ambulance's badge has finished its entrance or been skipped. Cancellation comes
    /// from the HUD's destruction and simply ends the work.
    /// </summary>
    private async Task HandleSpecialTip()
    {
        _isAmbulanceLevel = _gameData.CarDatas.Any(c => c.Category == GameCarCategory.Ambulance);
        _isFireTruckLevel = _gameData.CarDatas.Any(c => c.Category == GameCarCategory.FireTruck);
        try
        {
            if (_isAmbulanceLevel)
            {
                UpdateAmbulanceStep();
                await ShowBadgeOnStart(_ambulanceStep, AmbulanceClip, TutorialType.AmbulanceTutorial);
            }

            if (_isFireTruckLevel)
            {
                // Not awaited, so the countdown text keeps changing while the badge waits for the
                // start and plays its clip.
                Unawaited.Run(RefreshFireTruckTimeAsync(), "GameHud.RefreshFireTruckTimeAsync");
                await ShowBadgeOnStart(_fireTruckTime, FireTruckClip, TutorialType.FireTruckTutorial);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task ShowBadgeOnStart(SceneObject? badge, string clip, TutorialType introduction)
    {
        // A player meeting the special car for the first time gets its tip, which flies into the badge and shows it.
        if (!TutorialController.IsTutorialsHasShown(introduction))
        {
            return;
        }

        // A null controller counts as not started, so this keeps waiting until one exists and its
        // level runs, or the HUD is destroyed.
        await Frames.WaitUntil(() => GameController.Current is { IsGameStart: true }, DestroyCancellationToken);
        if (badge is null)
        {
            return;
        }

        badge.SetActive(true);
        Managers.Audio?.PlayOneShotForPan(GameAudioEffects.SpecialCarAppear, 0.1f, SceneObject);
        if (badge.Find("Badge")?.GetComponent<AnimationPlayer>() is { } rig)
        {
            // Listens only while the clip plays, so a later clip on the same player sets off no
            // sparks here.
            rig.EventReached += PlaySparks;
            await rig.Play(clip);
            rig.EventReached -= PlaySparks;
        }
    }

    private void PlaySparks(string clip, AnimationEvent animationEvent) => _hudSpark?.Burst(SparksPerEvent);

    private async Task RefreshFireTruckTimeAsync()
    {
        try
        {
            // Zero is let in on purpose: that pass writes the final time and lets
            // UpdateFireTruckTime hide the badge. A negative time or a missing controller ends the
            // loop.
            while (GameController.Current is { } controller && controller.GetFiretruckRemainTime() >= 0)
            {
                UpdateFireTruckTime();
                await Frames.Delay(1f, cancellationToken: DestroyCancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void HideBadge(SceneObject? badge)
    {
        if (badge is null)
        {
            return;
        }

        Managers.Audio?.PlayOneShotForPan(GameAudioEffects.SpecialCarDisappear, 0.1f, SceneObject);
        // Swells to 1.2 and then shrinks to nothing, 0.23 seconds in all. The badge is deactivated
        // only at the end, so ActiveSelf stays true during the tween.
        Tween.Sequence()
            .Append(badge.Transform.ScaleTo(1.2f, 0.13f))
            .Append(badge.Transform.ScaleTo(0f, 0.1f))
            .AppendCallback(() => badge.SetActive(false))
            .SetLink(badge);
    }
}
