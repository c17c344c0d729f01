/*
 * Plays the home page in and out. Awake finds the page's own parts, Start adds the coin counter
 * and tab bar, enlarges the background and sends the car in, and OnCarClipEnded moves on to
 * parking and music. The page's opener gets entry and exit as sequences from DoEnterAnimation and
 * DoExitAnimation. Until the exit begins, Update freezes or runs the decorations as
 * HomeDecorations.AreHeld says.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The home page's entry and exit: the background settles from a slight zoom, the buttons, counter and tab bar
/// fly in from the edges and back out, and the background's car enters, parks with its music and drives away.
/// </summary>
public sealed class HomeAnimation : Component
{
    /// <summary>
    /// A factor on the resting scale: with a resting scale of 1 the background starts at 1.12,
    /// settles to 1 and grows back to 1.12 on exit.
    /// </summary>
    private const float BG_ZOOM = 1.12f;
    private const float BG_TIME = 0.9f;
    /// <summary>
    /// Travel for the play button, the coin counter and the settings button; the longer distance
    /// below serves the progress bar and the tab bar.
    /// </summary>
    private const float NEAR_DISTANCE = 180f;
    private const float FAR_DISTANCE = 420f;
    private const float MOVE_TIME = 0.6f;

    private SceneObject? _bg;
    private SceneObject? _settingBtn;
    private SceneObject? _playBtn;
    private SceneObject? _specialProgress;
    private SceneObject? _coinHud;
    private SceneObject? _naviBar;
    private AnimationPlayer? _car;
    private AnimationPlayer? _people;
    private AnimationPlayer? _music;
    private CanvasGroup? _musicGroup;
    /// <summary>
    /// The background's resting scale, taken from Utils.GetBgScale in Awake; zooms multiply it
    /// rather than replace it.
    /// </summary>
    private Vector3 _bgScale = Vector3.One;
    /// <summary>
    /// Set when the exit begins and not reset, so Update keeps its hands off the speeds from then
    /// on.
    /// </summary>
    private bool _leaving;

    /// <summary>
    /// Call it after Start, which puts the background at its zoomed scale and finds the coin
    /// counter and tab bar. Before that the zoom has no distance to cover and those two are skipped
    /// as null.
    /// </summary>
    public Sequence DoEnterAnimation()
    {
        var sequence = Tween.Sequence();
        if (_bg is { } bg)
        {
            sequence.Join(bg.Transform.ScaleTo(_bgScale, BG_TIME).SetEase(Ease.OutCubic));
        }

        JoinDolly(sequence, enter: true, NEAR_DISTANCE, fade: true, _playBtn, _coinHud, _settingBtn);
        JoinDolly(sequence, enter: true, FAR_DISTANCE, fade: false, _specialProgress, _naviBar);
        return sequence.SetLink(SceneObject);
    }

    public Sequence DoExitAnimation()
    {
        // The drive away is the page's exit and plays out whatever fades over it.
        _leaving = true;
        // The decorations may be held at speed 0 at this moment, which would freeze the drive away
        // on its first frame. _leaving is set first so that Update can't stop them again.
        HoldDecorations(false);
        if (_people is not null)
        {
            _people.SceneObject.SetActive(false);
        }

        _musicGroup?.FadeTo(0f, 0.5f).SetLink(SceneObject);
        _car?.Play(HomeBackground.CAR_DRIVE_AWAY);
        Managers.Audio?.PlayOneShot(AudioEffects.HomeZibOut, SceneObject);

        var sequence = Tween.Sequence();
        if (_bg is { } bg)
        {
            sequence.Join(bg.Transform.ScaleTo(_bgScale * BG_ZOOM, BG_TIME).SetEase(Ease.OutCubic));
        }

        // The special-collectibles bar is not here: the home page moves it itself.
        JoinDolly(sequence, enter: false, NEAR_DISTANCE, fade: true, _playBtn, _coinHud, _settingBtn);
        JoinDolly(sequence, enter: false, FAR_DISTANCE, fade: false, _naviBar);
        return sequence.SetLink(SceneObject);
    }

    protected override void Awake()
    {
        _bg = SceneObject.Find("Bg");
        _settingBtn = SceneObject.Find("SafeArea/Top/SettingsBtn");
        _playBtn = SceneObject.Find("SafeArea/PlayButton");
        _specialProgress = SceneObject.Find("SafeArea/Top/SpecialProgress");
        _car = _bg?.Find("Car")?.GetComponent<AnimationPlayer>();
        _people = _bg?.Find("People")?.GetComponent<AnimationPlayer>();
        _music = _bg?.Find("Music")?.GetComponent<AnimationPlayer>();
        _musicGroup = _music?.GetComponent<CanvasGroup>();
        _bgScale = Vector3.One * Utils.GetBgScale();
    }

    protected override void Start()
    {
        _coinHud = CoinHud.Current?.SceneObject;
        _naviBar = NavigationBar.Current?.SceneObject;
        if (_musicGroup is not null)
        {
            // The notes stay invisible until the car has parked.
            _musicGroup.Alpha = 0f;
        }

        _bg?.Transform.LocalScale = _bgScale * BG_ZOOM;
        // Picks one of the people clips at random; their numbers start at 1.
        _people?.Play(string.Format(null, HomeBackground.PEOPLE_FORMAT, GameRandom.Range(1, HomeBackground.PEOPLE_ANIMATIONS + 1)));
        if (_car is { } car)
        {
            // Subscribed before Play, so the end of the entrance can't be missed.
            car.ClipEnded += OnCarClipEnded;
            car.Play(HomeBackground.CAR_ENTRANCE);
        }

        Managers.Audio?.PlayOneShot(AudioEffects.HomeZibIn, SceneObject);
    }

    protected override void Update()
    {
        if (!_leaving)
        {
            HoldDecorations(HomeDecorations.AreHeld);
        }
    }

    private void HoldDecorations(bool held)
    {
        // Speed 0 holds each clip at its current frame and 1 lets it carry on from there, without
        // restarting it.
        var speed = held ? 0f : 1f;
        _car?.Speed = speed;
        _people?.Speed = speed;
        _music?.Speed = speed;
    }

    /// <summary>
    /// Adds a slide for each target to the sequence, so all of them run side by side. Missing
    /// targets, and slides that come back null, are skipped.
    /// </summary>
    private static void JoinDolly(Sequence sequence, bool enter, float distance, bool fade, params SceneObject?[] targets)
    {
        foreach (var target in targets)
        {
            if (target is null)
            {
                continue;
            }

            var dolly = target.GetOrAddComponent<DollyInShotAnimation>();
            // Entry is the exit slide played backwards, so one distance and one fade setting
            // describe both directions.
            var move = enter ? dolly.PlayBackwards(distance, fade, MOVE_TIME) : dolly.Play(distance, fade, MOVE_TIME);
            if (move is not null)
            {
                sequence.Join(move);
            }
        }
    }

    private void OnCarClipEnded(string clip)
    {
        // Only the end of the entrance leads on to parking; the end of any other clip, such as the
        // drive away, is ignored.
        if (clip != HomeBackground.CAR_ENTRANCE)
        {
            return;
        }

        // The car can't be null here, because this handler is attached only when one was found.
        _car!.Play(HomeBackground.CAR_PARKING);
        if (_musicGroup is not null)
        {
            _musicGroup.Alpha = 1f;
        }

        _music?.Play(HomeBackground.MUSIC);
    }
}
