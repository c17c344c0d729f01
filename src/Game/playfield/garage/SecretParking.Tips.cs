using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

// The garage's badge on the UI canvas: how many cars are still inside, on the colour of the next one.
public sealed partial class SecretParking
{
    private SecretParkingTips? _secretParkingTips;

    /// <summary>The badge's template.</summary>
    public Prefab SecretParkingTipsObj { get; set; } = SecretParkingTipsLook.Prefab;

    public SecretParkingTips? Tips => _secretParkingTips;

    public void SetTipsActive(bool active) => _secretParkingTips?.SceneObject.SetActive(active);

    public void RefreshTips() => _secretParkingTips?.Refresh();

    /// <summary>The badge's place on <paramref name="canvas"/>: a corner of the garage that stays readable for its facing.</summary>
    public Vector2 GetTipsUIPos(SceneObject canvas) =>
        GameController.Current?.MainCamera is { } camera
            ? UiUtils.WorldPosToUIPos(camera, canvas, TipsWorldAnchor(Transform.Position, Transform.Rotation, _data.Info.Location.RotationY))
            : Vector2.Zero;

    /// <summary>The badge's world point for a garage at <paramref name="position"/> turned by <paramref name="degrees"/>.</summary>
    public static Vector3 TipsWorldAnchor(Vector3 position, Quaternion rotation, float degrees)
    {
        var a = ((degrees % 360f) + 360f) % 360f;
        var side = Vector3.Transform(new Vector3(0.5f, 0f, 0f), rotation);
        if (a > 180f)
        {
            side = -side;
        }

        var front = Vector3.Transform(new Vector3(0f, 0f, a <= 90f || a > 270f ? 1f : -0.1f), rotation);
        var extra = a < 10f ? new Vector3(0.2f, 0f, 0f) : a > 350f ? new Vector3(-0.2f, 0f, 0f) : Vector3.Zero;
        return position + side + front + extra + new Vector3(0f, 0f, -0.4f);
    }

    private void CreateTips()
    {
        if (_secretParkingTips is not null || GameController.Current?.UiCanvas is not { } canvas)
        {
            return;
        }

        var tips = SecretParkingTipsObj.Build(canvas).GetComponent<SecretParkingTips>()!;
        tips.SecretParking = this;
        tips.GetComponent<RectTransform>()!.AnchoredPosition = GetTipsUIPos(canvas);
        tips.Transform.LocalScale = Vector3.Zero;
        _secretParkingTips = tips;
    }

    protected override void OnDestroy()
    {
        if (_secretParkingTips is { SceneObject.IsDestroyed: false } tips)
        {
            SceneObject.Destroy(tips.SceneObject);
        }
    }
}
