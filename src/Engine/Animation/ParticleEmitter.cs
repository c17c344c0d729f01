using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib.Engine.Animation;

/// <summary>
/// A simple UI particle emitter: particles leave the element's pivot in a cone around <see cref="Direction"/>,
/// fall with <see cref="Gravity"/>, and blend from start to end size and colour over their life. Positions and
/// speeds are in canvas units. Draws each particle as a quad (its sprite, or a solid square).
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private Particle[] _particles = new Particle[64];
    private float _emitDebt;
    private float _playedFor;

    /// <summary>A new emitter; particles never catch the pointer.</summary>
    public ParticleEmitter()
    {
        RaycastTarget = false;
    }

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set => Array.Resize(ref _particles, Math.Max(1, value));
    }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds of emission per play; 0 or less emits until stopped.</summary>
    public float Duration { get; set; }

    public float Lifetime { get; set; } = 1f;

    /// <summary>The speed range of new particles.</summary>
    public Vector2 StartSpeed { get; set; } = new(100f, 200f);

    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Half the cone's opening angle, in degrees.</summary>
    public float SpreadDegrees { get; set; } = 30f;

    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 20f;

    public float EndSize { get; set; } = 20f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public Sprite? Sprite { get; set; }

    /// <summary>Whether it starts playing when enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool IsEmitting { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Starts emitting.</summary>
    public void Play()
    {
        IsEmitting = true;
        _playedFor = 0f;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            AliveCount = 0;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles at once (as far as there is room).</summary>
    public void Burst(int count)
    {
        for (var i = 0; i < count && AliveCount < _particles.Length; i++)
        {
            Spawn();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        var dt = FrameClock.Current.DeltaTime;
        Simulate(dt);
        if (!IsEmitting)
        {
            return;
        }

        _playedFor += dt;
        _emitDebt += EmissionRate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (AliveCount < _particles.Length)
            {
                Spawn();
            }
        }

        if (Duration > 0f && _playedFor >= Duration)
        {
            IsEmitting = false;
        }
    }

    protected internal override void Draw(IRenderer renderer, in ScreenPlacement placement, float alpha)
    {
        for (var i = 0; i < AliveCount; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Life;
            var size = (StartSize + ((EndSize - StartSize) * t)) * placement.Scale;
            var center = placement.Pivot + (p.Position * placement.Scale);
            var color = Color.Lerp(StartColor, EndColor, t);
            color = new Color(color.R * Color.R, color.G * Color.G, color.B * Color.B, color.A * Color.A * alpha);
            var rect = new Rect(center.X - (size / 2f), center.Y - (size / 2f), size, size);
            renderer.DrawQuad(new UiQuad(rect, color, Sprite is null ? QuadFill.Solid : QuadFill.Sprite, Sprite, 0f, 0f, center, SceneObject));
        }
    }

    private void Simulate(float dt)
    {
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Keep the living ones packed at the front.
                _particles[i] = _particles[--AliveCount];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn()
    {
        var baseAngle = MathF.Atan2(Direction.Y, Direction.X);
        var angle = baseAngle + (GameRandom.Range(-SpreadDegrees, SpreadDegrees) * (MathF.PI / 180f));
        var speed = GameRandom.Range(StartSpeed.X, StartSpeed.Y);
        _particles[AliveCount++] = new Particle
        {
            Position = Vector2.Zero,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Math.Max(0.01f, Lifetime),
        };
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}
