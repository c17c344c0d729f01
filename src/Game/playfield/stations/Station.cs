using System.Numerics;
using Vumo;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>One parking slot beside the car park where a car waits while its passengers board.</summary>
public class Station : Component
{
    public const string AdParticlePath = "Common/Particle/VIPParticle/ADParticle.prefab";

    private SceneObject? _lock;
    private SceneObject? _plane;
    private MeshRenderer? _light;
    private Vector3 _originScale;

    public bool IsUnlock { get; private set; }

    /// <summary>A car holds the station: driving to it or parked on it.</summary>
    public bool IsUsed { get; private set; }

    /// <summary>Set in scene data on the VIP station.</summary>
    public bool IsVIP { get; set; }

    public Vector3 LeftTurnPosition { get; private set; }

    /// <summary>Where the station's forward line meets the top edge of the scene area.</summary>
    public Vector3 MidTurnPosition { get; private set; }

    public Vector3 RightTurnPosition { get; private set; }

    public CarController? Car { get; private set; }

    protected override void Awake()
    {
        _lock = SceneObject.Find("Lock");
        _plane = SceneObject.Find("Plane");
        _light = SceneObject.Find("Red")?.GetComponent<MeshRenderer>();
        _originScale = Transform.LocalScale;
    }

    protected override void Start() => ComputeTurnPositions();

    /// <summary>The three turn-in points on the scene's top edge, from the level controller's rectangles.</summary>
    public void ComputeTurnPositions()
    {
        if (GameController.Current is not { } controller)
        {
            return;
        }

        var p = Transform.Position;
        var f = Transform.Forward;
        var t = (controller.SceneRect.YMax - p.Z) / f.Z;
        var mid = new Vector3(p.X + (t * f.X), 0f, p.Z + (t * f.Z));
        MidTurnPosition = mid;
        LeftTurnPosition = mid with { X = MathF.Max(mid.X - 1f, controller.CarRootRect.XMin) };
        RightTurnPosition = mid with { X = MathF.Min(mid.X + 1f, controller.CarRootRect.XMax) };
    }

    /// <summary>Opens the station and counts it; with the effect, a burst over it and the sound.</summary>
    public void Unlock(bool playEffect)
    {
        IsUnlock = true;
        GameData.Current.UnlockedStationCount++;
        _lock?.SetActive(false);
        _plane?.SetActive(true);
        if (playEffect)
        {
            GameController.RunLevelStep(PlayUnlockEffect(), "A station's unlock effect");
        }
    }

    public void OnCarCome(CarController car)
    {
        IsUsed = true;
        Car = car;
    }

    public void OnCarLeaved()
    {
        IsUsed = false;
        Car = null;
    }

    public Tween PlayClickAnimation()
    {
        Transform.KillTweens();
        return Tween.Sequence()
            .Append(Transform.ScaleTo(_originScale * 0.94f, 0.1f))
            .Append(Transform.ScaleTo(_originScale, 0.1f))
            .SetTarget(Transform)
            .SetLink(SceneObject);
    }

    /// <summary>One flash of the station's light.</summary>
    public void ShowToastLight()
    {
        if (_light is null)
        {
            return;
        }

        var light = _light;
        var material = light.Material;
        material.Color = material.Color.WithAlpha(0f);
        light.SceneObject.SetActive(true);
        Tween.Sequence()
            .Append(Tween.Value(0f, 0.8f, 0.5f, a => material.Color = material.Color.WithAlpha(a)))
            .Append(Tween.Value(0.8f, 0f, 0.5f, a => material.Color = material.Color.WithAlpha(a)))
            .AppendCallback(() => light.SceneObject.SetActive(false))
            .SetLink(SceneObject);
    }

    /// <summary>Loads an effect under the UI canvas at the station's place on screen.</summary>
    protected async Task<Engine.Scenes.SceneObject?> ShowEffectAt(string path, Vector2 offset)
    {
        if (GameController.Current is not { UiCanvas: { } canvas, MainCamera: { } camera })
        {
            return null;
        }

        var effect = await AssetLoadUtils.AsyncLoadAsSceneObject(path, canvas);
        if (effect?.Transform.Rect is { } rect)
        {
            rect.AnchoredPosition = UiUtils.WorldPosToUIPos(camera, canvas, Transform.Position) + offset;
            effect.Transform.LocalPosition = effect.Transform.LocalPosition with { Z = -1f };
        }

        return effect;
    }

    private async Task PlayUnlockEffect()
    {
        await ShowEffectAt(AdParticlePath, Vector2.Zero);
        Managers.Audio?.PlayOneShot(GameAudioEffects.NewLot);
    }
}
