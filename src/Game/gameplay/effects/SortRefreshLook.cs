/*
 * Builds a one-shot UI effect: a root holding one flash emitter and one confetti emitter per
 * colour. EffectLooks registers Build as a prefab factory, so each load makes a fresh tree whose
 * particles are released during the build. A SelfDestroy on the root removes the whole tree
 * afterwards.
 */
using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The sort's effect over the line: a soft flash with confetti in the passengers' bright colours thrown up and
/// out, so the player sees the line being shuffled into place. It ends itself once the last piece has fallen.
/// </summary>
public static class SortRefreshLook
{
    /// <summary>
    /// Sets the confetti's life, and through it the flash's length and the time at which the root
    /// is destroyed, so the three stay in step.
    /// </summary>
    private const float Life = 0.9f;
    private const int PiecesPerColor = 9;

    private static readonly Color[] Confetti =
    [
        Color.FromBytes(255, 98, 98),
        Color.FromBytes(255, 200, 70),
        Color.FromBytes(100, 206, 120),
        Color.FromBytes(84, 164, 255),
        Color.FromBytes(196, 122, 255),
    ];

    public static SceneObject Build(SceneObject? parent)
    {
        var root = RectTransform.Create("ManRefresh", parent);
        root.SizeDelta = new Vector2(10f, 10f);
        // Added before the confetti so that, as the first sibling, the flash draws behind the
        // pieces.
        AddFlash(root.SceneObject);
        foreach (var color in Confetti)
        {
            AddPieces(root.SceneObject, color);
        }

        // Waits 0.1 s beyond the longest particle life, so the tree goes after 1 s with nothing
        // left visible.
        root.SceneObject.AddComponent<SelfDestroy>().Seconds = Life + 0.1f;
        return root.SceneObject;
    }

    private static void AddFlash(SceneObject parent)
    {
        var emitter = AddEmitter(parent, "Flash");
        // The flash is over after 0.54 s, while the confetti is still in the air.
        emitter.Lifetime = Life * 0.6f;
        emitter.StartSize = 110f;
        emitter.EndSize = 230f;
        emitter.StartColor = new Color(1f, 1f, 0.92f, 0.4f);
        emitter.EndColor = new Color(1f, 1f, 0.92f, 0f);
        emitter.StartSpeed = Vector2.Zero;
        emitter.Burst(1);
    }

    private static void AddPieces(SceneObject parent, Color color)
    {
        var emitter = AddEmitter(parent, "Confetti");
        emitter.Lifetime = Life;
        emitter.StartSize = 24f;
        emitter.EndSize = 8f;
        emitter.StartColor = color;
        emitter.EndColor = color.WithAlpha(0f);
        emitter.StartSpeed = new Vector2(260f, 560f);
        emitter.SpreadDegrees = 75f;
        emitter.Gravity = new Vector2(0f, -900f);
        // With five colours of nine pieces each, one effect throws 45 pieces.
        emitter.Burst(PiecesPerColor);
    }

    /// <summary>
    /// The emitter comes back idle, so each caller sets its look first and then calls Burst to
    /// release particles. The shared dot is white, which lets the start and end colours tint it.
    /// </summary>
    private static ParticleEmitter AddEmitter(SceneObject parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(10f, 10f);
        var emitter = rect.SceneObject.AddComponent<ParticleEmitter>();
        emitter.Sprite = EffectLooks.Dot;
        emitter.PlayOnEnable = false;
        emitter.RaycastTarget = false;
        return emitter;
    }
}
