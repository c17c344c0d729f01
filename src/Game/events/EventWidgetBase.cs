using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// Base of every widget in the home screen's event column: its place in the column, its optional "Tip" and
/// "Lock" nodes, the steps the column runs on every widget, and the shake and unlock effects widgets play.
/// </summary>
public abstract class EventWidgetBase : Component
{
    private const string UNLOCK_ANIMATION = "unlock";
    private const string UNLOCK_SOUND = "done_special_unlock";

    protected SceneObject? _tipNode;
    protected SceneObject? _lockNode;
    private bool _isPlayingLRShakeAnim;

    /// <summary>Raised with the widget when its object is destroyed.</summary>
    public event Action<EventWidgetBase>? OnWidgetDestroy;

    public EventWidgetSide Side { get; set; }

    /// <summary>Order of the pop-up steps and idle starts, ascending.</summary>
    public int Priority { get; set; }

    /// <summary>Order within its side, ascending from the top.</summary>
    public int PositionIndex { get; set; }

    public bool IsPlayingLRShakeAnim => _isPlayingLRShakeAnim;

    /// <summary>Opens the padlock; none when the widget has no lock animation.</summary>
    public virtual Task? PlayUnlockSkeleton()
    {
        if (_lockNode?.GetComponentInChildren<AnimationPlayer>() is not { } padlock)
        {
            return null;
        }

        Managers.Audio?.PlayOneShot(UNLOCK_SOUND);
        return padlock.Play(UNLOCK_ANIMATION);
    }

    /// <summary>Shows the progress made since the last home visit; runs alongside the other widgets'.</summary>
    public virtual Task PlayAddAnimation() => Task.CompletedTask;

    /// <summary>A step that may open a dialog or a reward; the column runs these one widget at a time.</summary>
    public virtual Task OnPopup() => Task.CompletedTask;

    /// <summary>Starts the idle cycle: the first idle after <paramref name="delay"/> seconds.</summary>
    public virtual void PlaySkeletonAnimation(float delay)
    {
    }

    /// <summary>
    /// Opens a dialog with <paramref name="button"/> off, so a second tap while it loads or shows opens nothing;
    /// the button comes back however the dialog ends, unless the widget has gone meanwhile.
    /// </summary>
    protected async Task OpenWithButtonOff(Button button, Func<Task> open)
    {
        button.Interactable = false;
        try
        {
            await open();
        }
        finally
        {
            if (!SceneObject.IsDestroyed)
            {
                button.Interactable = true;
            }
        }
    }

    public void SetAnchorPosition(Vector2 position)
    {
        if (Transform.Rect is { } rect)
        {
            rect.AnchoredPosition = position;
        }
    }

    /// <summary>A left-right shake of "Bg" and the animated child, outward first; none while one runs.</summary>
    public Sequence? PlayLRShakeAnimation()
    {
        if (_isPlayingLRShakeAnim)
        {
            return null;
        }

        var (first, second, sign) = Side switch
        {
            EventWidgetSide.Left => (new Vector2(-20f, 2f), new Vector2(15f, -1f), 1f),
            EventWidgetSide.Right => (new Vector2(20f, 2f), new Vector2(-15f, -1f), -1f),
            _ => throw new InvalidOperationException($"A widget on side {Side} cannot shake."),
        };
        _isPlayingLRShakeAnim = true;
        var sequence = Tween.Sequence();
        var nodes = new[] { SceneObject.Find("Bg")?.Transform, SceneObject.GetComponentInChildren<AnimationPlayer>()?.Transform };
        foreach (var node in nodes.Distinct())
        {
            if (node is null)
            {
                continue;
            }

            var origin = node.LocalPosition;
            sequence.Insert(0f, Tween.Sequence()
                .Append(node.LocalMoveTo(new Vector3(origin.X + first.X, origin.Y + first.Y, 0f), 0.13f))
                .Append(node.LocalMoveTo(new Vector3(origin.X + second.X, origin.Y + second.Y, 0f), 0.23f))
                .Append(node.LocalMoveTo(origin, 0.17f)));
            sequence.Insert(0f, Tween.Sequence()
                .Append(node.LocalRotateTo(RotationZ(8.19f * sign), 0.13f))
                .Append(node.LocalRotateTo(RotationZ(-9.25f * sign), 0.23f))
                .Append(node.LocalRotateTo(Quaternion.Identity, 0.17f)));
        }

        sequence.SetLink(SceneObject).OnComplete(() => _isPlayingLRShakeAnim = false).OnKill(() => _isPlayingLRShakeAnim = false);
        return sequence;
    }

    protected override void Awake()
    {
        _tipNode = SceneObject.Find("Tip");
        _lockNode = SceneObject.Find("Lock");
    }

    protected override void OnDestroy() => OnWidgetDestroy?.Invoke(this);

    private static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
