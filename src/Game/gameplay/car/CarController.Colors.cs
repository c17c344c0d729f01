using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib;

// What the car shows: its colour or the mystery look, the reveal, the shuffle flicker and the pop-ups.
public sealed partial class CarController
{
    public const string CarChangePath = "Common/Particle/CarChange/CarChange.prefab";

    public void RefreshColor()
    {
        if (IsSpecial() || Managers.GameAssets?.GetCarMaterial(Type, Color, IsPrefabHide) is not { } material)
        {
            return;
        }

        if (_renderer is not null)
        {
            _renderer.Material = material;
        }

        if (_seatRenderer is not null)
        {
            _seatRenderer.Material = material;
        }
    }

    public void RefreshSymbol()
    {
        if (IsSpecial())
        {
            return;
        }

        _arrowSymbol?.SetActive(!IsPrefabHide);
        _questionSymbol?.SetActive(IsPrefabHide);
    }

    /// <summary>Shows a mystery car's colour once nothing blocks it (or at once for the VIP pick).</summary>
    public void CheckIsHide(bool isVipTarget)
    {
        var wasHidden = IsPrefabHide;
        // A colour once shown stays shown: a car blocked again (a garage's car rolled out in front of it) keeps
        // its look, and the flag that the shuffle and the counters read must say so.
        IsPrefabHide = wasHidden && Info.IsHide && !isVipTarget && GetBlockCarCount() > 0;
        if (!wasHidden || IsPrefabHide)
        {
            return;
        }

        _animator?.Play(CarAnimator.Change);
        GameController.RunLevelStep(ShowRevealEffect(), "A hidden car's reveal");
        RefreshSymbol();
        RefreshColor();
    }

    private async Task ShowRevealEffect()
    {
        if (_gameController is not { UiCanvas: { } canvas, MainCamera: { } camera })
        {
            return;
        }

        if (await AssetLoadUtils.AsyncLoadAsSceneObject(CarChangePath, canvas) is { Transform.Rect: { } rect })
        {
            rect.AnchoredPosition = UiUtils.WorldPosToUIPos(camera, canvas, Transform.Position) + new Vector2(0f, 25f);
        }
    }

    /// <summary>Swaps the level colours of two cars (the shuffle tool repaints them afterwards).</summary>
    public void ExChangeColor(CarController other) => (Info.Color, other.Info.Color) = (other.Info.Color, Info.Color);

    /// <summary>The shuffle's flicker: a wave across the car park, two random colours, then the car's own.</summary>
    public async Task UpdateColorWithAnimation()
    {
        if (IsPrefabHide || IsSpecial() || Managers.GameAssets is not { } assets || _gameController is not { } controller)
        {
            return;
        }

        var target = assets.GetCarMaterial(Type, Color, false);
        var materials = assets.GetCarMaterials(Type);
        var scene = controller.SceneRect;
        var distance = Vector2.Distance(new Vector2(scene.XMin, scene.YMax), new Vector2(Transform.Position.X, Transform.Position.Z));
        await Frames.Delay(distance * 0.04f, cancellationToken: DestroyCancellationToken);
        if (materials.Count > 0 && _renderer is not null)
        {
            var k = GameRandom.Range(0, materials.Count);
            for (var i = 0; i < 2; i++)
            {
                _renderer.Material = materials[k++ % materials.Count];
                await Frames.Delay(0.45f, cancellationToken: DestroyCancellationToken);
            }
        }

        if (target is not null)
        {
            _renderer?.Material = target;
            _seatRenderer?.Material = target;
        }
    }

    public void PlayCarRefreshAnim() => _animator?.Play(GameRandom.Range(0f, 2f) > 1f ? CarAnimator.Refresh : CarAnimator.Refresh2);

    /// <summary>Grows the car in from nothing after a delay, with a small overshoot.</summary>
    public Tween PlayPopupAnimation(float delay) => BoardTweens.PopUp(SceneObject, delay, 1.2f, 0.88f);

    /// <summary>Rolls the car from its garage to its own spot.</summary>
    public Tween PlayOutSecretParkingAnimation() => Transform.LocalMoveTo(GameData.GetCarPosition(Info.Location.Position), 0.3f);
}
