/*
 * The one-coordinate setters read a whole vector from the transform, replace one field and assign
 * the vector back, because a field of a struct returned by a property cannot be set in place.
 * SetX, SetY and SetZ work on the world position, the Local setters and the offsets on the
 * position relative to the parent. The setters overwrite, while the offsets go through the local
 * setters and add up.
 */
using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>One-coordinate setters and small look-ups on transforms.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// Resets local values only, so the object lands on its parent's origin and takes over the
    /// parent's rotation and scale.
    /// </summary>
    public static void Reset(this Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
    }

    public static void SetX(this Transform t, float value) => t.Position = t.Position with { X = value };

    public static void SetY(this Transform t, float value) => t.Position = t.Position with { Y = value };

    public static void SetZ(this Transform t, float value) => t.Position = t.Position with { Z = value };

    public static void SetLocalX(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { X = value };

    public static void SetLocalY(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { Y = value };

    public static void SetLocalZ(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { Z = value };

    /// <summary>
    /// Repeated calls accumulate: from 2, an offset of 3 gives 5 and a second one 8.
    /// </summary>
    public static void AddOffsetToLocalX(this Transform t, float offset) => t.SetLocalX(t.LocalPosition.X + offset);

    public static void AddOffsetToLocalY(this Transform t, float offset) => t.SetLocalY(t.LocalPosition.Y + offset);

    public static void AddOffsetToLocalZ(this Transform t, float offset) => t.SetLocalZ(t.LocalPosition.Z + offset);

    public static void SetScale(this Transform t, float value) => t.LocalScale = new Vector3(value);

    public static void SetScaleX(this Transform t, float value) => t.LocalScale = t.LocalScale with { X = value };

    public static void SetScaleY(this Transform t, float value) => t.LocalScale = t.LocalScale with { Y = value };

    public static void SetScaleZ(this Transform t, float value) => t.LocalScale = t.LocalScale with { Z = value };

    public static void SetRotationX(this Transform t, float degrees) => t.WorldEulerAngles = t.WorldEulerAngles with { X = degrees };

    public static void SetRotationY(this Transform t, float degrees) => t.WorldEulerAngles = t.WorldEulerAngles with { Y = degrees };

    public static void SetRotationZ(this Transform t, float degrees) => t.WorldEulerAngles = t.WorldEulerAngles with { Z = degrees };

    /// <summary>The component of the child at the slash-separated path; false with none when the child is missing or lacks it.</summary>
    public static bool TryGetComponentSafe<T>(this Transform t, string path, out T? component)
        where T : class
    {
        // A missing child ends the chain at null before its object is touched, so both failures
        // leave a null component and one test covers them.
        component = t.Find(path)?.SceneObject.GetComponent<T>();
        return component is not null;
    }
}
