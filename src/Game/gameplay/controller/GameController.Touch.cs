using Zib.Engine.Input;
using Zib.Engine.Physics;

namespace Zib;

// The taps of a level: a press on a stopped car sends it off.
public sealed partial class GameController
{
    public void HandleTouchEvent()
    {
        if (!Input.PointerDown || MainCamera is not { } camera || _isShuffling)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (Physics.Raycast(ray, out var hit, RayMaxDistance, _rayCarLayer)
            && hit.Collider.GetComponent<CarController>() is { State: CarState.Stopped } car)
        {
            OnClickCar(car);
        }
    }
}
