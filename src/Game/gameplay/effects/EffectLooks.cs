/*
 * Builds small visual effects in code and registers their factories under the asset paths that
 * game classes load them by. Most are UI particle bursts made by Burst, which differ only in
 * colour, count, size and life; ScenePuff instead builds meshes in the scene, and two keys go to
 * builders in other classes. Sparks configures an emitter on an existing object and leaves playing
 * it to the caller. The burst particles share one dot sprite, drawn on first use and then kept.
 */
using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The play field's effects as prefabs under their asset keys: puffs and bursts drawn on the UI canvas, and a
/// puff of soft balls in the scene for a car appearing on the VIP station. One-shot effects end themselves.
/// </summary>
public static class EffectLooks
{
    private static Sprite? _dot;

    /// <summary>A soft round dot, the particle of every burst.</summary>
    public static Sprite Dot => _dot ??= CreateDot(32);

    public static void Register(AssetRegistry assets)
    {
        assets.RegisterPrefab(CarController.SmokeHitPath, parent => Burst(parent, "SmokeHit", Color.FromBytes(235, 235, 240), 14, 34f, 0.45f, loop: false));
        assets.RegisterPrefab(CarController.CarChangePath, parent => Burst(parent, "CarChange", Color.FromBytes(255, 230, 120), 18, 26f, 0.6f, loop: false));
        assets.RegisterPrefab(Station.AdParticlePath, parent => Burst(parent, "ADParticle", Color.FromBytes(255, 214, 90), 26, 30f, 0.8f, loop: false));
        // The looping branch of Burst never reads the count, so 0 here does not mean an empty
        // effect; the emission rate sets how many particles appear.
        assets.RegisterPrefab(VIPStation.VIPParticlePath, parent => Burst(parent, "VIPParticle", Color.FromBytes(255, 222, 120), 0, 22f, 1f, loop: true));
        assets.RegisterPrefab(GameController.ShuffleParticlePath, parent => Burst(parent, "CarRefresh", Color.FromBytes(150, 220, 255), 40, 36f, 0.9f, loop: false));
        assets.RegisterPrefab(CarController.AppearSmokePath, ScenePuff);
        assets.RegisterPrefab(GameController.SortParticlePath, SortRefreshLook.Build);
        assets.RegisterPrefab(VIPToast.PATH, VIPToast.Build);
    }

    /// <summary>
    /// Sparks thrown up and out from <paramref name="obj"/> that fall back, shrink and fade (by default from pale
    /// gold into the accent colour); the emitter waits to be played.
    /// </summary>
    public static ParticleEmitter Sparks(SceneObject obj, int count, float lifetime, Vector2 speed, float gravity, float startSize, float endSize, Color? start = null, Color? end = null)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.MaxParticles = count;
        emitter.Lifetime = lifetime;
        emitter.StartSpeed = speed;
        emitter.SpreadDegrees = 180f;
        // Callers pass gravity as a positive pull; negating it makes the sparks fall, since y
        // points up.
        emitter.Gravity = new Vector2(0f, -gravity);
        emitter.StartSize = startSize;
        emitter.EndSize = endSize;
        emitter.StartColor = start ?? Vumo.UiLook.Hex(0xFFF1A8);
        emitter.EndColor = end ?? Vumo.UiLook.Accent.WithAlpha(0f);
        return emitter;
    }

    /// <summary>
    /// A looping burst emits steadily and lives until something else destroys it, while a one-shot
    /// emits count particles once and removes itself.
    /// </summary>
    private static SceneObject Burst(SceneObject? parent, string name, Color color, int count, float size, float life, bool loop)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(10f, 10f);
        var emitter = rect.SceneObject.AddComponent<ParticleEmitter>();
        emitter.Sprite = Dot;
        emitter.Lifetime = life;
        emitter.StartSize = size;
        emitter.EndSize = size * 0.3f;
        emitter.StartColor = color;
        emitter.EndColor = color.WithAlpha(0f);
        emitter.StartSpeed = new Vector2(90f, 220f);
        emitter.SpreadDegrees = 180f;
        emitter.Gravity = new Vector2(0f, -120f);
        if (loop)
        {
            emitter.EmissionRate = 24f;
        }
        else
        {
            // Automatic play is turned off because the explicit Burst call below releases the
            // particles, after the look has been set.
            emitter.PlayOnEnable = false;
            emitter.Burst(count);
            // The extra 0.1 s keeps the object alive past its particles' life, so none is cut off:
            // SmokeHit with a life of 0.45 s goes after 0.55 s.
            rect.SceneObject.AddComponent<SelfDestroy>().Seconds = life + 0.1f;
        }

        return rect.SceneObject;
    }

    private static SceneObject ScenePuff(SceneObject? parent)
    {
        var puff = new SceneObject("AppearSmoke", parent);
        var material = new Material("Puff", new Color(1f, 1f, 1f, 0.7f));
        for (var i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees close a full ring, stretched to 0.6 along x and 0.9 along z.
            // PuffBall later pushes each ball to 1.8 times this offset, so a ball placed at the
            // centre would not move outwards.
            var angle = i * MathF.PI / 3f;
            var ball = ComposedShapes.AddPart(puff, "Ball", GameMeshes.UnitSphere, material, new(MathF.Sin(angle) * 0.6f, 0.3f, MathF.Cos(angle) * 0.9f), new Vector3(0.5f));
            ball.AddComponent<PuffBall>();
        }

        // PuffBall's move and scaling both take 0.5 s, so 0.6 s lets the balls shrink to nothing
        // before the parent goes.
        puff.AddComponent<SelfDestroy>().Seconds = 0.6f;
        return puff;
    }

    private static Sprite CreateDot(int size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the sprite's centre as a fraction of its radius, measured at the
                // pixel's middle: 0 at the centre, 1 at the rim, more in the corners.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var i = ((y * size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                // The alpha is full out to 0.6 of the radius and then falls evenly to 0 at the
                // rim; at d = 0.8 it is 0.5, stored as 127. The clamp keeps the corners, where 1 -
                // d is negative, from wrapping round in the byte cast.
                rgba[i + 3] = (byte)(Math.Clamp((1f - d) * 2.5f, 0f, 1f) * 255f);
            }
        }

        return new Sprite("Effect Dot", size, size, rgba);
    }
}
