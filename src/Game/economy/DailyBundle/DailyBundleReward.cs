using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The daily bundle's icon that flies onto the board at a level's start when the bundle was bought today.</summary>
public sealed class DailyBundleReward : Component
{
    public const string PATH = "Common/Prefabs/Shop/DailyBundleReward.prefab";

    /// <summary>When the icon's movement ends and it reaches the station it unlocks.</summary>
    public const float ARRIVE_TIME = 1.4f;

    private Image? _image;

    public static async Task<DailyBundleReward> Show()
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, Utils.GetCurrentUiCanvas())
            ?? throw new OperationCanceledException("The UI root went away while the icon loaded.");
        return obj.GetComponent<DailyBundleReward>() ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no daily bundle icon.");
    }

    /// <summary>
    /// A level's start: when the bundle was bought today the icon flies in and <paramref name="onArriveStation"/>
    /// runs as it lands; otherwise nothing shows and the answer is null.
    /// </summary>
    public static async Task<DailyBundleReward?> ShowIfBoughtToday(Action? onArriveStation)
    {
        if (Managers.UserData is not { } user || !TimeUtils.IsToday(user.LastBuyDailyTime))
        {
            return null;
        }

        var icon = await Show();
        await icon.ShowAnimation(onArriveStation);
        return icon;
    }

    /// <summary>Starts the fly-in and returns at once; <paramref name="onArriveStation"/> runs when the movement ends.</summary>
    public Task ShowAnimation(Action? onArriveStation)
    {
        var node = Transform;
        Track(Axis(0, -0.65f, 1.03f), Axis(0, -20.87f, 0.2f), Axis(0, 148.86f, 0.17f));
        Track(Axis(1, -88.67f, 1.03f), Axis(1, -134.24f, 0.2f), Axis(1, 141.71f, 0.17f));
        node.LocalScale = new Vector3(0f, 0f, 1f);
        Track(Scale(1.2f, 0.07f), Scale(0.9f, 0.1f), Scale(1f, 0.1f), Scale(1f, 0.97f), Scale(0.45f, 0.17f), Scale(0.6f, 0.13f), Scale(0.45f, 0.2f));
        Track(Roll(-13.25f, 1.23f), Roll(-2.36f, 0.17f));
        if (_image is { } image)
        {
            Track(Alpha(image, 1f, 1.53f), Alpha(image, 0f, 0.2f));
        }

        Tween.Sequence().AppendInterval(ARRIVE_TIME).AppendCallback(() => onArriveStation?.Invoke()).SetLink(SceneObject);
        return Task.CompletedTask;
    }

    protected override void Awake() => _image = SceneObject.Find("Image")?.GetComponent<Image>();

    private void Track(params Tween[] steps)
    {
        var sequence = Tween.Sequence();
        foreach (var step in steps)
        {
            sequence.Append(step);
        }

        sequence.SetLink(SceneObject);
    }

    private Tween Axis(int axis, float to, float duration) => Tween.To(
        () => axis == 0 ? Transform.LocalPosition.X : Transform.LocalPosition.Y,
        v => Transform.LocalPosition = axis == 0 ? Transform.LocalPosition with { X = v } : Transform.LocalPosition with { Y = v },
        to,
        duration);

    private Tween Scale(float to, float duration) => Transform.ScaleTo(new Vector3(to, to, 1f), duration);

    private Tween Roll(float degrees, float duration)
    {
        var angle = 0f;
        return Tween.To(() => angle, v =>
        {
            angle = v;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * MathF.PI / 180f);
        }, degrees, duration);
    }

    private static Tween Alpha(Image image, float to, float duration) => Tween.To(() => image.Color.A, a => image.SetAlpha(a), to, duration);
}
