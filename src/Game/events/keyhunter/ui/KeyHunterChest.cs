/*
 * Shows one chest of the key bar in its closed or opened look and reports clicks on it. Init binds
 * the reward data and index and takes the claimed state from the KeyHunter service; after that the
 * owner calls CanOpen, SetChestOpen and UpdateUI as the chest is paid out. The claimed flag here
 * is a copy for display, while the service holds the real state.
 */
using System.Globalization;
using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A chest on the key bar: closed until its keys are collected, then opened for good.</summary>
public sealed class KeyHunterChest : Component
{
    public const string JUMP_CLIP = "case_Jump";

    private SceneObject? _open;
    private SceneObject? _chest;
    private TextLabel? _condition;
    private Button? _button;
    private AnimationPlayer? _spine;
    private ChestData _data = new();
    private int _index;
    private bool _isClaimed;

    public event Action<KeyHunterChest>? OnChestClicked;

    public ChestData Data => _data;

    public int Index => _index;

    /// <summary>The closed chest's art, which leaps into the reward presentation.</summary>
    public AnimationPlayer? Spine => _spine;

    /// <summary>The glow that marks the chest about to open.</summary>
    public SceneObject? Highlight { get; private set; }

    public bool IsClaimed => _isClaimed;

    public void Init(ChestData data, int index)
    {
        _data = data;
        _index = index;
        _isClaimed = Managers.KeyHunter?.IsChestClaimed(index) == true;
        UpdateUI(_isClaimed);
        // Removing first keeps a repeated Init from registering the handler twice, which would
        // raise two clicks per tap.
        _button?.OnClick.RemoveListener(OnClicked);
        _button?.OnClick.AddListener(OnClicked);
    }

    public void UpdateUI(bool isClaimed)
    {
        _isClaimed = isClaimed;
        _open?.SetActive(isClaimed);
        _chest?.SetActive(!isClaimed);
        if (isClaimed)
        {
            Highlight?.SetActive(false);
        }

        _condition?.Text = _data.Condition.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The opened look pops in.</summary>
    public void SetChestOpen()
    {
        if (_open is not { } open)
        {
            return;
        }

        // Grows from almost nothing to full size. The closed art and the claimed flag are
        // untouched here; UpdateUI(true) settles both later.
        open.Transform.LocalScale = new Vector3(0.01f);
        open.SetActive(true);
        open.Transform.ScaleTo(1f, 0.167f).SetLink(open);
    }

    /// <summary>
    /// With a condition of 3, two keys are not enough and three are. Without a service the
    /// comparison is false, so the chest stays shut.
    /// </summary>
    public bool CanOpen() => !_isClaimed && Managers.KeyHunter?.GetKeyCount() >= _data.Condition;

    public void OnClicked()
    {
        // Asks the service rather than the local flag, which lags behind between the claim and the
        // following UpdateUI.
        if (Managers.KeyHunter?.IsChestClaimed(_index) != true)
        {
            OnChestClicked?.Invoke(this);
        }
    }

    protected override void Awake()
    {
        _open = SceneObject.Find("Open");
        _chest = SceneObject.Find("Chest");
        _condition = SceneObject.Find("Condition")?.GetComponent<TextLabel>();
        _button = GetComponent<Button>();
        _spine = _chest?.GetComponent<AnimationPlayer>();
        Highlight = SceneObject.Find("Highlight");
        Highlight?.SetActive(false);
        SceneObject.Find("Particle")?.SetActive(false);
    }

    protected override void OnDestroy() => OnChestClicked = null;
}
