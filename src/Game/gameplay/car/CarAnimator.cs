using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>
/// The car body's named animations, played on the "car" child so they add to whatever moves the car itself:
/// a squash for the colour reveal, two wobbles for a repaint, a crouch before the drive-off and a jolt when hit.
/// </summary>
public sealed class CarAnimator : Component
{
    public const string Change = "CarChange";
    public const string Refresh = "CarRefresh";
    public const string Refresh2 = "CarRefresh2";
    public const string Launcher = "CarLauncher";
    public const string PlayTrigger = "Play";
    public const string HitStateName = "HitState";

    private const float HitDegrees = 9f;

    /// <summary>The state named last, for what the game shows and its tests.</summary>
    public string? LastState { get; private set; }

    /// <summary>Side of the last hit: 0 struck from the left (leans right), 1 from the right.</summary>
    public int HitState { get; private set; }

    public void Play(string state)
    {
        LastState = state;
        Transform.KillTweens(complete: true);
        switch (state)
        {
            case Change:
                Squash(new Vector3(1.25f, 0.7f, 1.25f), 0.12f, 0.25f);
                break;
            case Refresh:
                Squash(new Vector3(1.1f, 0.85f, 1.1f), 0.1f, 0.2f);
                break;
            case Refresh2:
                Squash(new Vector3(0.9f, 1.15f, 0.9f), 0.1f, 0.2f);
                break;
            case Launcher:
                Squash(new Vector3(1.08f, 0.8f, 0.9f), 0.12f, 0.15f);
                break;
        }
    }

    /// <summary>The jolt of a struck car, leaning away from the side it was hit from.</summary>
    public void PlayHit(int hitState)
    {
        HitState = hitState;
        LastState = PlayTrigger;
        Transform.KillTweens(complete: true);
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (hitState == 0 ? -HitDegrees : HitDegrees) * (MathF.PI / 180f));
        Tween.Sequence()
            .Append(Transform.LocalRotateTo(lean, 0.07f).SetEase(Ease.OutQuad))
            .Append(Transform.LocalRotateTo(Quaternion.Identity, 0.18f).SetEase(Ease.OutBack))
            .SetTarget(Transform)
            .SetLink(SceneObject);
    }

    private void Squash(Vector3 scale, float down, float back) =>
        Tween.Sequence()
            .Append(Transform.ScaleTo(scale, down).SetEase(Ease.OutQuad))
            .Append(Transform.ScaleTo(Vector3.One, back).SetEase(Ease.OutBack))
            .SetTarget(Transform)
            .SetLink(SceneObject);
}
