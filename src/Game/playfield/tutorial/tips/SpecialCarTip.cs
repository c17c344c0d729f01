using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The introduction of a special car met for the first time: a panel with its picture and a button. The business
/// car's closes at once; the ambulance's and the fire truck's fly the picture into the HUD badge that counts for it.
/// </summary>
public sealed class SpecialCarTip : Component
{
    public const string HudSparksPath = HudSparks.PATH;
    public const string AmbulanceTargetPath = "SafeArea/GameHud/AmbulanceStep";
    public const string FireTruckTargetPath = "SafeArea/GameHud/FireTruckTime";

    private static readonly string[] Paths =
    [
        "Game/Prefab/Tutorial/BusinessCarTip.prefab",
        "Game/Prefab/Tutorial/AmbulanceCarTip.prefab",
        "Game/Prefab/Tutorial/FireTruckTip.prefab",
    ];

    private Button? _button;
    private GameCarCategory _category;
    private Image? _image;

    public GameCarCategory Category => _category;

    /// <summary>The asset of each special category, business car first.</summary>
    public static IReadOnlyList<string> AssetPaths => Paths;

    /// <summary>Loads the tip of <paramref name="category"/> under the current UI root.</summary>
    /// <exception cref="NotImplementedException">The category is not a special car.</exception>
    public static async Task<SpecialCarTip> ShowSpecialCarTip(GameCarCategory category)
    {
        if (category is < GameCarCategory.Business or > GameCarCategory.FireTruck)
        {
            throw new NotImplementedException($"No tip for car category {category}.");
        }

        var tip = await AssetLoadUtils.AsyncLoadComponent<SpecialCarTip>(Paths[(int)category - 1], Utils.GetCurrentUiCanvas());
        tip._category = category;
        return tip;
    }

    public void OnClicked()
    {
        _button?.Interactable = false;
        switch (_category)
        {
            case GameCarCategory.FireTruck:
                PlayFireTruckAnimation();
                break;
            case GameCarCategory.Ambulance:
                PlayAmbulanceAnimation();
                break;
            default:
                SceneObject.Destroy(SceneObject);
                break;
        }
    }

    public void PlayAmbulanceAnimation() => FlyToBadge(AmbulanceTargetPath);

    public void PlayFireTruckAnimation() => FlyToBadge(FireTruckTargetPath);

    /// <summary>A squash while it dips down and left, then a curve into the target, which pops up with sparks as the tip goes.</summary>
    public void PlayFlyAnimation(SceneObject node, SceneObject target)
    {
        var transform = node.Transform;
        var l = transform.LocalPosition;
        var t = node.Parent is { } parent ? parent.Transform.InverseTransformPoint(target.Transform.Position) : target.Transform.Position;
        Tween.Sequence()
            .Append(transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.17f))
            .Append(transform.ScaleTo(new Vector3(1.3f, 1.3f, 1f), 0.13f))
            .Append(transform.ScaleTo(new Vector3(0.78f, 0.66f, 1f), 0.3f).SetEase(Ease.InQuad))
            .SetLink(node);
        var dip = new Vector3(l.X - 100f, l.Y - 100f, l.Z);
        Tween.Sequence()
            .Append(transform.LocalMoveTo(dip, 0.3f))
            .Append(transform.LocalPathTo([t, l with { Y = l.Y - 100f }, t with { Y = t.Y - 100f }], 0.4f, PathType.CubicBezier, 10).SetEase(Ease.InCubic))
            .AppendCallback(() => OnArrive(target))
            .SetLink(SceneObject);
    }

    /// <summary>The sparks over <paramref name="target"/>, on the UI root in front of the HUD.</summary>
    public static async Task ShowHudSpark(SceneObject target)
    {
        if (Utils.GetCurrentUiCanvas() is not { } canvas || await AssetLoadUtils.AsyncLoadAsSceneObject(HudSparksPath, canvas) is not { } sparks)
        {
            return;
        }

        var local = canvas.Transform.InverseTransformPoint(target.Transform.Position);
        sparks.Transform.LocalPosition = local with { Z = -40f };
    }

    protected override void Awake()
    {
        _button = SceneObject.Find("Dialog/Button")?.GetComponent<Button>();
        _image = SceneObject.Find("Image")?.GetComponent<Image>();
    }

    protected override void Start()
    {
        _button?.OnClick.AddListener(OnClicked);
        Managers.Audio?.PlayOneShot(GameAudioEffects.NewMode);
    }

    private void FlyToBadge(string targetPath)
    {
        SceneObject.Find("Dialog")?.SetActive(false);
        var target = Utils.GetCurrentUiCanvas()?.Find(targetPath);
        Managers.Audio?.PlayOneShot(GameAudioEffects.SpecialCarShow);
        if (_image is null || target is null)
        {
            // Nothing to fly or nowhere to land: the tip still has to go, since the level start waits for that.
            SceneObject.Destroy(SceneObject);
            return;
        }

        PlayFlyAnimation(_image.SceneObject, target);
    }

    private void OnArrive(SceneObject target)
    {
        Managers.Audio?.PlayOneShot(GameAudioEffects.GameCollect);
        target.Transform.LocalScale = Vector3.Zero;
        target.SetActive(true);
        Unawaited.Run(ShowHudSpark(target), "The special-car badge's sparks");
        Tween.Sequence()
            .Append(target.Transform.ScaleTo(1.4f, 0.1f))
            .Append(target.Transform.ScaleTo(1f, 0.13f))
            .SetLink(target);
        SceneObject.Destroy(SceneObject);
    }
}
