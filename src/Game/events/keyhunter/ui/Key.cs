/*
 * Loads a key piece and animates it from its block to a given world position. PlayAnimation builds
 * one sequence of vertical bobs and a final flight, with a scale pop laid over its start; the
 * caller owns the piece afterwards, as nothing here destroys it.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>A key out of an emptied prize block: it bobs, then flies to the key bar.</summary>
public sealed class Key : Component
{
    public const string PATH = "Event/KeyHunter/Prefab/Key.prefab";

    /// <summary>
    /// Scale the prefab came with, read in Awake because PlayAnimation sets the scale to zero
    /// before growing back to it.
    /// </summary>
    private float _originScale = 1f;

    public static async Task<Key?> Create(SceneObject parent) =>
        (await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent))?.GetComponent<Key>();

    /// <summary>Bobs in place, then flies to <paramref name="position"/> (world); 1.73 s in all.</summary>
    public Sequence PlayAnimation(Vector3 position)
    {
        var y0 = Transform.LocalPosition.Y;
        Transform.LocalScale = Vector3.Zero;
        var size = new Vector3(_originScale, _originScale, 1f);
        return Tween.Sequence()
            .Append(LocalY(y0 - 10f, 0.23f))
            .Append(LocalY(y0, 0.13f))
            .Append(LocalY(y0 - 10f, 0.47f))
            .Append(LocalY(y0, 0.5f))
            .Append(LocalY(y0 - 20f, 0.13f))
            .Append(Transform.MoveTo(position, 0.27f).SetEase(Ease.InSine))
            .Insert(0f, Tween.Sequence()
                .Append(Transform.ScaleTo(size * 1.1f, 0.23f))
                .Append(Transform.ScaleTo(size, 0.13f)))
            .SetLink(SceneObject);
    }

    protected override void Awake() => _originScale = Transform.LocalScale.X;

    /// <summary>
    /// Reads the position afresh at each step and replaces Y alone, leaving X and Z untouched.
    /// </summary>
    private Tween LocalY(float y, float duration) =>
        Tween.To(() => Transform.LocalPosition.Y, v => Transform.LocalPosition = Transform.LocalPosition with { Y = v }, y, duration);
}
