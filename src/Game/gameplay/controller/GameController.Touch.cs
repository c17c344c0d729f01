using System.Numerics;
using Zelto.Scripts.Ad;
using Zib.Engine.Input;
using Zib.Engine.Physics;
using Zib.Engine.Rendering;

namespace Zib;

// The taps of a level: a press on a stopped car sends it to the first free station; lifting the finger over
// a locked station offers a rewarded video for it.
public sealed partial class GameController
{
    /// <summary>Reads touch 0: its beginning is cast onto the cars, its end onto the stations.</summary>
    public void HandleTouchEvent()
    {
        if (MainCamera is not { } camera || InputWrapper.Input.touchCount == 0)
        {
            return;
        }

        var touch = InputWrapper.Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            OnTouchBegan(camera, touch.Position);
        }

        // A click quicker than a frame begins and ends in the same frame: its end counts too.
        if (touch.Phase == TouchPhase.Ended || (touch.Phase == TouchPhase.Began && Input.PointerUp))
        {
            OnTouchEnded(camera, touch.Position);
        }
    }

    /// <summary>A tap on a locked station: one more station for a rewarded video.</summary>
    public void OnClickLockedStation()
    {
        if (Managers.Ads is not { } ads)
        {
            return;
        }

        ads.ShowRewardVideo(AdUnit.UnlockStation, success =>
        {
            if (success && !SceneObject.IsDestroyed)
            {
                _gameData.UseAdStation();
                UnlockStation();
            }
        });
    }

    private void OnTouchBegan(Camera camera, Vector2 position)
    {
        var ray = camera.ScreenPointToRay(position);
        if (!_isShuffling
            && Physics.Raycast(ray, out var hit, RayMaxDistance, _rayCarLayer)
            && hit.Collider.SceneObject.GetComponentInParent<CarController>() is { } car)
        {
            OnTutorialCarTouched(car);
            if (car.State == CarState.Stopped)
            {
                OnClickCar(car);
            }
        }
    }

    private void OnTouchEnded(Camera camera, Vector2 position)
    {
        if (IsTutorialShow())
        {
            return;
        }

        var ray = camera.ScreenPointToRay(position);
        if (Physics.Raycast(ray, out var hit, RayMaxDistance, _rayStationLayer)
            && hit.Collider.SceneObject.GetComponentInParent<Station>() is { IsUnlock: false, IsVIP: false } station)
        {
            station.PlayClickAnimation();
            OnClickLockedStation();
        }
    }
}
