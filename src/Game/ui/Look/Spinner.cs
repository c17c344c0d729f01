using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>A ring of dots, fading round the circle, that turns while it is shown.</summary>
public sealed class Spinner : Component
{
    private const int DOTS = 10;
    private const float TURNS_PER_SECOND = 0.9f;

    private float _angle;

    /// <summary>A spinner of the given diameter in canvas units under <paramref name="parent"/>.</summary>
    public static Spinner Build(SceneObject parent, float diameter, Color color, Vector2 position = default)
    {
        var root = UiBuild.Rect("Spinner", parent, new Vector2(diameter), position).SceneObject;
        var dot = diameter * 0.16f;
        for (var i = 0; i < DOTS; i++)
        {
            var turn = i / (float)DOTS * MathF.Tau;
            var place = new Vector2(MathF.Sin(turn), MathF.Cos(turn)) * ((diameter - dot) / 2f);
            var alpha = 0.2f + (0.8f * i / (DOTS - 1));
            UiBuild.Box("Dot" + i, root, new Vector2(dot), color.WithAlpha(color.A * alpha), dot / 2f, place).RaycastTarget = false;
        }

        return root.AddComponent<Spinner>();
    }

    protected override void Update()
    {
        _angle = (_angle + (FrameClock.Current.DeltaTime * TURNS_PER_SECOND * MathF.Tau)) % MathF.Tau;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_angle);
    }
}
