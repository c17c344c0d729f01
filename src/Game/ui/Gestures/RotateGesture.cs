using System.Numerics;
using Zib.Engine.Input;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zelto.Scripts;

/// <summary>A one-finger drag that turns the object about the view's axes, as if rolling it under the finger.</summary>
public sealed class RotateGesture : TouchGesture
{
    /// <summary>Degrees per pixel the finger moves.</summary>
    public float RotateSpeed { get; set; } = 2f;

    protected override int FingerCount => 1;

    protected override void OnTouches()
    {
        var touch = InputWrapper.Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved || UiSystem.Current.Raycast(touch.Position) is not null)
        {
            return;
        }

        var x = InputWrapper.Input.GetAxis("Mouse X");
        var y = InputWrapper.Input.GetAxis("Mouse Y");
        var up = _camera?.Transform.Up ?? Vector3.UnitY;
        var right = _camera?.Transform.Right ?? Vector3.UnitX;
        var turn = (up * (-x * RotateSpeed)) + (right * (y * RotateSpeed));
        Transform.Rotation = Quaternion.Normalize(EulerAngles.ToQuaternion(turn) * Transform.Rotation);
    }
}
