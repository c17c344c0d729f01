using Vumo;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zelto.Scripts;

/// <summary>
/// What the touch gestures share: the view they orient by (the main camera unless set) and the gate that
/// pauses them while a panel or dialog shows or when the number of fingers is not theirs.
/// </summary>
public abstract class TouchGesture : Component
{
#pragma warning disable IDE1006 // the gestures' own field name
    public Camera? _camera { get; set; }
#pragma warning restore IDE1006

    /// <summary>When false the gesture pauses while any panel or dialog is showing.</summary>
    public bool IsEnableWhenPanelShow { get; set; }

    /// <summary>How many fingers the gesture answers to.</summary>
    protected abstract int FingerCount { get; }

    protected override void Awake() => _camera ??= Camera.Main;

    protected override void Update()
    {
        if (!IsEnableWhenPanelShow && (Panel.ShowingCount > 0 || Vumo_Panel.ShowingCount > 0))
        {
            return;
        }

        if (InputWrapper.Input.touchCount != FingerCount)
        {
            return;
        }

        OnTouches();
    }

    /// <summary>Runs on a frame with the gesture's number of fingers and nothing showing over it.</summary>
    protected abstract void OnTouches();
}
