using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The star box in the home column: a chest over a bar counting the won levels of the current block. After a
/// win a "+1" flies into it and the bar moves; a completed block opens the reward box out of the chest. A tap
/// opens the star box's information dialog.
/// </summary>
public sealed partial class StarBoxWidget : EventWidgetBase
{
    public const string PATH = "StarBox/Prefab/StarBoxWidget.prefab";
    public const string IDLE = "chest_icon_idle";
    public const string GAIN = "gain_1";

    public static float AUDIO_PAN_VALUE = -0.1f;

    private const float IDLE_INTERVAL = 10f;
    private const float MOVE_AUDIO_DELAY = 0.25f;
    private const float BAR_DURATION = 0.4f;

    private Button _button = null!;
    private AnimationPlayer? _chestIcon;
    private ProgressBar _progress = null!;
    private bool _isNewLevel;

    /// <summary>Whether a level was won since the last visit to the home screen, as read when the widget started.</summary>
    public bool IsNewLevel => _isNewLevel;

    private static int CurrentPuzzleIndex => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    public void UpdateProgress(int lv) => _progress.SetPercent(StarBoxHelper.GetProgress(lv), StarBoxHelper.GetRangeMax(lv));

    public override async Task PlayAddAnimation()
    {
        if (!_isNewLevel)
        {
            return;
        }

        var token = DestroyCancellationToken;
        if (SceneObject.Find("AddOne")?.GetComponent<AnimationPlayer>() is { } add)
        {
            add.SceneObject.SetActive(true);
            add.EventReached += OnGainEvent;
            PlayAddOneShowAudio();
            SceneObject.ScheduleTask(MOVE_AUDIO_DELAY, PlayAddOneMoveAudio);
            await add.Play(GAIN).WaitAsync(token);
            SceneObject.Destroy(add.SceneObject);
        }

        var progress = StarBoxHelper.GetProgress(CurrentPuzzleIndex);
        if (progress == 0)
        {
            progress = _progress.GetTotalCount();
        }

        await _progress.IncreaseTo(progress, BAR_DURATION).AsyncWaitForCompletion(token);
        if (progress >= _progress.GetTotalCount())
        {
            Managers.Vibration?.PlayLight();
        }
    }

    /// <summary>Opens the reward box when the win completed a block.</summary>
    public override async Task OnPopup()
    {
        if (_isNewLevel && StarBoxHelper.GetProgress(CurrentPuzzleIndex) == 0)
        {
            await ShowBoxReward();
        }
    }

    public override void PlaySkeletonAnimation(float delay) =>
        Unawaited.Run(IdleCycle(delay, DestroyCancellationToken), "Star box widget idle");

    public void PlaySkeletonIdleAnim()
    {
        if (_chestIcon is { } chest)
        {
            chest.Stop();
            Unawaited.Run(chest.Play(IDLE), "StarBoxWidget chest idle animation");
        }
    }

    public void OnClickButton() => Unawaited.Run(ShowLvBoxDialog(), "Star box dialog");

    /// <summary>Opens the information dialog with the button off, so a second tap while it loads does nothing.</summary>
    public Task ShowLvBoxDialog() => OpenWithButtonOff(_button, () => StarBoxDialogContent.ShowWithDialog(Utils.GetCurrentUiCanvas()));

    public void PlayAddOneShowAudio() => Managers.Audio?.PlayOneShotForPan(AudioEffects.CollectionShow, AUDIO_PAN_VALUE, SceneObject);

    public void PlayAddOneMoveAudio() => Managers.Audio?.PlayOneShotForPan(AudioEffects.CollectionMove, AUDIO_PAN_VALUE, SceneObject);

    public void PLayAddOneCollectAudio() => Managers.Audio?.PlayOneShotForPan(HomeAudioEffects.HomeStarCollect, AUDIO_PAN_VALUE, SceneObject);

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>() ?? throw new InvalidOperationException("The star box widget has no button.");
        _chestIcon = SceneObject.Find("Icon/Chest")?.GetComponent<AnimationPlayer>();
        _progress = SceneObject.Find("Progress")?.GetComponent<ProgressBar>()
            ?? throw new InvalidOperationException("The star box widget has no progress bar.");
    }

    // Read before the home page saves the index as seen, so the bar first stands where it was before the win.
    protected override void Start()
    {
        var index = CurrentPuzzleIndex;
        _isNewLevel = Managers.UserData?.LastHomeLv != index;
        _button.OnClick.AddListener(OnClickButton);
        SceneObject.Find("AddOne")?.SetActive(false);
        UpdateProgress(_isNewLevel ? Math.Max(0, index - 1) : index);
    }

    private void OnGainEvent(string clip, AnimationEvent e)
    {
        Unawaited.Run(PlaySparkParticle(SceneObject, new Vector3(0f, 0f, -1f)), "Star box sparks");
        PLayAddOneCollectAudio();
        Managers.Vibration?.PlayLight();
        _ = PlayLRShakeAnimation();
        PlaySkeletonIdleAnim();
    }

    private static async Task PlaySparkParticle(SceneObject node, Vector3 localPosition)
    {
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(HudSparks.PATH, node) is { } sparks)
        {
            sparks.Transform.LocalPosition = localPosition;
        }
    }

    private async Task IdleCycle(float delay, CancellationToken token)
    {
        await Frames.Delay(delay, unscaled: false, token);
        while (true)
        {
            PlaySkeletonIdleAnim();
            await Frames.Delay(IDLE_INTERVAL, unscaled: false, token);
        }
    }
}
