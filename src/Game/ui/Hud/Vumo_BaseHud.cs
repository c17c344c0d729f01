using System.Numerics;
using Zib;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// A resource counter: a background with an icon and a number that follows one inventory item and rolls to
/// each new amount. Reward flows switch the automatic update off so the number moves only when the coins land.
/// </summary>
public class Vumo_BaseHud : Component
{
    private const float POPUP_DURATION = 1f;
    private const float POPUP_DISTANCE = 42f;

    private CanvasGroup? _canvasGroup;
    private TextLabel? _text;
    private Image? _icon;
    private Tween? _numTween;
    private InventoryManager? _inventory;
    private bool _hasNumber;

    /// <summary>The inventory item followed; empty binds to nothing.</summary>
    public string InventoryKey { get; set; } = "";

    public bool AutoUpdate { get; protected set; }

    /// <summary>Seconds of an automatic roll.</summary>
    public float IncreaseAnimTime { get; set; } = 0.3f;

    /// <summary>The number shown now, where the next roll starts.</summary>
    public int CurrentNumber { get; private set; }

    /// <summary>The node the shakes scale.</summary>
    protected SceneObject? BgNode { get; private set; }

    public void SetNumber(int num)
    {
        _hasNumber = true;
        CurrentNumber = num;
        if (_text is not null)
        {
            _text.Text = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Rolls the number to <paramref name="num"/>; a roll still running is dropped with its callback.</summary>
    public Tween IncreaseTo(int num, float duration, Action? callback = null)
    {
        _numTween?.Kill();
        var tween = Tween.Value(CurrentNumber, num, duration, v => SetNumber((int)MathF.Round(v))).SetLink(SceneObject);
        if (callback is not null)
        {
            tween.OnComplete(callback);
        }

        _numTween = tween;
        return tween;
    }

    public Tween IncreaseBy(int num, float duration, Action? callback = null) => IncreaseTo(CurrentNumber + num, duration, callback);

    public SceneObject? GetIconNode() => _icon?.SceneObject;

    /// <summary>Where coin flights aim; the origin when the counter has no icon.</summary>
    public Vector3 GetIconPos() => _icon?.Transform.Position ?? Vector3.Zero;

    public void PlaySparks()
    {
        if (SceneObject.Find("HudSparks")?.GetComponent<ParticleEmitter>() is { } sparks)
        {
            sparks.Stop();
            sparks.Play();
        }
    }

    /// <summary>Draws the counter above an open dialog.</summary>
    public void SetTop()
    {
        var layer = SceneObject.GetOrAddComponent<Canvas>();
        layer.SortOrder = 1;
        layer.Enabled = true;
    }

    // Components cannot be removed, so the layer is switched off; SetTop switches the same one on again.
    public void RevertToOriginLayer()
    {
        if (GetComponent<Canvas>() is { } layer)
        {
            layer.Enabled = false;
        }
    }

    public virtual void PlayShakeAnimation()
    {
    }

    public virtual void SetAutoUpdate(bool isAuto) => AutoUpdate = isAuto;

    public virtual void PlayAddNumberAnimation(int num) => ShowAddNumber(num, new Vector2(178f, -30f));

    /// <summary>The "+N" that rises beside the counter; fire and forget, its failures stay with the toast.</summary>
    protected void ShowAddNumber(int num, Vector2 offset) =>
        Unawaited.Run(AddNumberToast.Show(SceneObject, string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", num), offset, POPUP_DURATION, POPUP_DISTANCE), "Vumo_BaseHud: AddNumberToast.Show");

    protected override void Awake()
    {
        BgNode = SceneObject.Find("Bg");
        _icon = BgNode?.Find("Icon")?.GetComponent<Image>();
        _text = BgNode?.Find("Text")?.GetComponent<TextLabel>();
        _canvasGroup = GetComponent<CanvasGroup>();
        AutoUpdate = true;
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(InventoryKey) || Managers.Inventory is not { } inventory)
        {
            return;
        }

        _inventory = inventory;
        // A counter first shown while a reward flow holds its number keeps the number it had before the reward.
        if (AutoUpdate || !_hasNumber)
        {
            SetNumber(inventory.GetAmount(InventoryKey, 0));
        }

        inventory.OnInventoryChanged += OnInventoryChanged;
    }

    protected override void OnDestroy()
    {
        _numTween?.Kill();
        if (_canvasGroup is not null)
        {
            Tween.Kill(_canvasGroup);
        }

        if (_inventory is not null)
        {
            _inventory.OnInventoryChanged -= OnInventoryChanged;
        }
    }

    // The event's amount is the change, not the balance, so the balance is read again.
    private void OnInventoryChanged(string key, int amount)
    {
        if (AutoUpdate && string.Equals(key, InventoryKey, StringComparison.Ordinal) && _inventory is not null)
        {
            IncreaseTo(_inventory.GetAmount(InventoryKey, 0), IncreaseAnimTime);
        }
    }
}
