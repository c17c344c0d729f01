/*
 * Plays the pop-up from its entrance to its flight into the bar. SetCount prepares the number,
 * PlayEnterAnim shows it, and then either PlayDoubleAnim or PlaySingleAnim finishes it.
 * PlayDoubleAnim ends by calling PlaySingleAnim, which destroys the object, so a caller needs just
 * one of the two. The waits use the object's destroy token, so removing the pop-up early cancels
 * the running step.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The count of collectibles the last level brought in: it pops in at the screen's middle, doubles its number
/// with an "x2" tag when the level was played doubled, and flies into the bar's icon.
/// </summary>
public sealed class Special : Component
{
    public const string PATH = "SpecialCol/Prefabs/Special.prefab";

    /// <summary>The doubled count's colour.</summary>
    private static readonly Color DoubledGreen = UiLook.Hex(0x41FF00);

    private TextLabel? _count;
    private ParticleEmitter? _particlePeople;
    private ParticleEmitter? _particleX2;
    private SceneObject? _x2;
    private int _value;

    /// <summary>The node the x2 tag's jump moves.</summary>
    public Transform? tf_all { get; set; }

    /// <summary>The x2 picture, faded in and out by the tag's jump.</summary>
    public CanvasGroup? img_X2 { get; set; }

    public int Value => _value;

    public string CountText => _count?.Text ?? "";

    /// <summary>
    /// The count passed in already includes the doubling. A doubled 12 first shows 6, and
    /// PlayDoubleAnim later writes the full 12 from _value.
    /// </summary>
    public void SetCount(int count, bool isDouble)
    {
        _value = count;
        _count?.Text = (isDouble ? count / 2 : count).ToString(CultureInfo.InvariantCulture);
        if (_x2 is not null)
        {
            _x2.SetActive(isDouble);
            _x2.Transform.LocalScale = Vector3.Zero;
        }
    }

    public async Task PlayEnterAnim()
    {
        Managers.Audio?.PlayOneShot(HomeAudioEffects.HomeSpecialShow, null);
        // The pop-up starts flat, overshoots to 1.1 and settles at 1 after 0.46 s. The burst at
        // 0.13 s falls on the overshoot.
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var enter = Tween.Sequence()
            .Append(Transform.ScaleTo(1.1f, 0.13f))
            .Append(Transform.ScaleTo(0.8f, 0.13f))
            .Append(Transform.ScaleTo(1.04f, 0.1f))
            .Append(Transform.ScaleTo(1f, 0.1f))
            .InsertCallback(0.13f, () => BurstCopy(_particleX2))
            .SetLink(SceneObject);
        await enter.AsyncWaitForCompletion(DestroyCancellationToken);
    }

    public async Task PlayDoubleAnim(Vector3 endPos)
    {
        var token = DestroyCancellationToken;
        Managers.Audio?.PlayOneShot(SpecialGoodsAudioEffects.SpecialDouble, null);
        // The tag's jump isn't awaited; it takes 0.7 s beside the delays below. They add up to 0.6
        // s, so the number changes just before the tag comes to rest.
        PlayTagJump();
        await Frames.Delay(0.4f, unscaled: false, token);
        Managers.Audio?.PlayOneShot(HomeAudioEffects.DoubleTag, null);
        await Frames.Delay(0.2f, unscaled: false, token);
        BurstCopy(_particleX2);
        if (_count is { } count)
        {
            // The label goes from the half set by SetCount to the full count.
            count.Text = _value.ToString(CultureInfo.InvariantCulture);
            count.Color = DoubledGreen;
        }

        // This bounce takes 0.29 s and the delay after it 0.35, so it is over before the flight
        // starts its own scale tween on the same transform.
        _ = Tween.Sequence()
            .Append(Transform.ScaleTo(0.7f, 0.06f).SetEase(Ease.OutSine))
            .Append(Transform.ScaleTo(1.1f, 0.1f).SetEase(Ease.OutSine))
            .Append(Transform.ScaleTo(1f, 0.13f).SetEase(Ease.InSine))
            .SetLink(SceneObject);
        await Frames.Delay(0.35f, unscaled: false, token);
        await PlaySingleAnim(endPos);
    }

    /// <summary>A curved dive into <paramref name="endPos"/> (the UI root's local space), shrinking; the pop-up then removes itself.</summary>
    public async Task PlaySingleAnim(Vector3 endPos)
    {
        var token = DestroyCancellationToken;
        await Frames.Delay(0.17f, unscaled: false, token);
        Managers.Audio?.PlayOneShot(HomeAudioEffects.HomeSpecialFly, null);
        // endPos is the first point in the list, and the other two shape the curve: one is fixed,
        // the other lies 720 units below the target. Moving and shrinking both take 0.4 s, so the
        // pop-up arrives at a scale of 0.3.
        var flight = Tween.Sequence()
            .Append(Transform.LocalPathTo([endPos, new Vector3(-120f, -150f, 0f), endPos + new Vector3(30f, -720f, 0f)], 0.4f, PathType.CubicBezier, 10)
                .SetEase(Ease.InQuad))
            .Join(Transform.ScaleTo(0.3f, 0.4f))
            .SetLink(SceneObject);
        // The vibration and the removal wait for the flight, so the tick is felt on arrival.
        await flight.AsyncWaitForCompletion(token);
        Managers.Vibration?.PlayLight();
        SceneObject.Destroy(SceneObject);
    }

    public void PlayParticlePeople()
    {
        Managers.Audio?.PlayOneShot(SpecialGoodsAudioEffects.SpecialPeopleShow, null);
        _particlePeople?.Play();
    }

    protected override void Awake()
    {
        // These names have to match the nodes that SpecialColPrefabs.BuildPopup creates; a missing
        // one leaves its field null and its effect is skipped.
        _count = SceneObject.Find("Count")?.GetComponent<TextLabel>();
        _particlePeople = SceneObject.Find("ParticlePeople")?.GetComponent<ParticleEmitter>();
        _particleX2 = SceneObject.Find("Particlex2")?.GetComponent<ParticleEmitter>();
        _x2 = SceneObject.Find("x2");
        // The value starts from the last claimed count, but the label isn't written until
        // SetCount.
        _value = Managers.SpecialCol?.LastClaimedCount ?? 0;
        // Keeps the pop-up invisible until PlayEnterAnim scales it up.
        Transform.LocalScale = Vector3.Zero;
    }

    // The tag drops in from the side, squashes as it lands and settles tilted on the number.
    private void PlayTagJump()
    {
        if (tf_all is not { } tag)
        {
            return;
        }

        tag.LocalRotation = Quaternion.Identity;
        tag.LocalPosition = Vector3.Zero;
        tag.LocalScale = Vector3.One;
        if (img_X2 is { } image)
        {
            image.Alpha = 1f;
            image.Transform.LocalRotation = Quaternion.Identity;
            image.Transform.LocalPosition = Vector3.Zero;
            image.Transform.LocalScale = Vector3.One;
            // The first fade goes from 1 to 1 and only holds the picture for the 0.7 s of the
            // jump; the second one then hides it in 0.17 s.
            Tween.Sequence().Append(image.FadeTo(1f, 0.7f)).Append(image.FadeTo(0f, 0.17f)).SetLink(SceneObject);
        }

        // The jump starts to the right of the number, with no width or height and a tilt of 2.38
        // degrees that is kept to the end.
        tag.LocalPosition = new Vector3(126.88f, -8.38f, 0f);
        tag.LocalScale = new Vector3(0f, 0f, 1f);
        tag.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -2.38f * MathF.PI / 180f);
        // The tween from 126.88 to itself holds X for 0.4 s. X then slides to -5.12 by 0.7 s while
        // Y rises to 79.06 by 0.57 s and drops to -45.08 by 0.7 s. Each setter changes a single
        // axis, so the two can overlap, and the six scale steps also add up to 0.7 s.
        Tween.Sequence()
            .Append(Tween.Value(126.88f, 126.88f, 0.4f, x => tag.LocalPosition = tag.LocalPosition with { X = x }))
            .Append(Tween.Value(126.88f, -5.12f, 0.3f, x => tag.LocalPosition = tag.LocalPosition with { X = x }))
            .Insert(0.4f, Tween.Value(-8.38f, 79.06f, 0.17f, y => tag.LocalPosition = tag.LocalPosition with { Y = y }))
            .Insert(0.57f, Tween.Value(79.06f, -45.08f, 0.13f, y => tag.LocalPosition = tag.LocalPosition with { Y = y }))
            .Insert(0f, Tween.Sequence()
                .Append(tag.ScaleTo(new Vector3(0.96f, 1.05f, 1f), 0.1f))
                .Append(tag.ScaleTo(new Vector3(1.08f, 0.85f, 1f), 0.1f))
                .Append(tag.ScaleTo(new Vector3(0.97f, 1.08f, 1f), 0.1f))
                .Append(tag.ScaleTo(new Vector3(1.05f, 0.98f, 1f), 0.1f))
                .Append(tag.ScaleTo(new Vector3(0.8f, 0.94f, 1f), 0.17f))
                .Append(tag.ScaleTo(new Vector3(0.75f, 0.6f, 1f), 0.13f)))
            .SetLink(SceneObject);
    }

    // A burst that outlives the pop-up: a copy of the particle on the UI root where the pop-up stands.
    private void BurstCopy(ParticleEmitter? template)
    {
        if (template is null || Utils.GetCurrentUiCanvas() is not { } root)
        {
            return;
        }

        // The copy stays inactive until it is fully set up, so it isn't enabled with unfinished
        // settings.
        var copy = RectTransform.Create("Particlex2", root, active: false).SceneObject;
        var emitter = copy.AddComponent<ParticleEmitter>();
        // Activation must not start it, as Burst below releases the particles explicitly.
        emitter.PlayOnEnable = false;
        emitter.MaxParticles = template.MaxParticles;
        emitter.Lifetime = template.Lifetime;
        emitter.StartSpeed = template.StartSpeed;
        emitter.SpreadDegrees = template.SpreadDegrees;
        emitter.Gravity = template.Gravity;
        emitter.StartSize = template.StartSize;
        emitter.EndSize = template.EndSize;
        emitter.StartColor = template.StartColor;
        emitter.EndColor = template.EndColor;
        emitter.RaycastTarget = false;
        // The position is taken once, so the burst stays put while the pop-up moves on.
        copy.Transform.LocalPosition = new Vector3(CanvasPoint.FromCentre(template.SceneObject, root), 0f);
        copy.SetActive(true);
        emitter.Burst(template.MaxParticles);
        // The removal is scheduled on the copy itself, so it still happens after the pop-up is
        // gone.
        copy.ScheduleTask(template.Lifetime, () => SceneObject.Destroy(copy));
    }
}
