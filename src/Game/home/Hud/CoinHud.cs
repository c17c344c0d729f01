using System.Numerics;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The game's coin counter: the kit counter with a tap that leads to the shop, a "+" badge, and the "+N" placed
/// beside it. The last one created is <see cref="Current"/>, the target of every coin flight.
/// </summary>
public partial class CoinHud : Vumo_CoinHud
{
    private Button? _button;
    private SceneObject? _addGo;

    public static CoinHud? Current { get; private set; }

    /// <summary>Switches the current counter's automatic update; nothing without a counter.</summary>
    public static void TrySetAutoUpdate(bool autoUpdate) => Current?.SetAutoUpdate(autoUpdate);

    // Past the "+" badge and level with the number: lower and nearer in, the rising text ran into the number
    // ("810+10") and, over the key hunter, under its title banner.
    public override void PlayAddNumberAnimation(int num) => ShowAddNumber(num, new Vector2(230f, 0f));

    /// <summary>Turns the tap off; the "+" badge stays only when <paramref name="isDisplayAddImg"/> is set.</summary>
    public void DisableClick(bool isDisplayAddImg)
    {
        if (_button is not null)
        {
            _button.Interactable = false;
        }

        _addGo?.SetActive(isDisplayAddImg);
    }

    public void EnableClick()
    {
        if (_button is not null)
        {
            _button.Interactable = true;
        }

        _addGo?.SetActive(true);
    }

    public bool CanClick() => _button is { Interactable: true };

    protected override void Awake()
    {
        base.Awake();
        Current = this;
        _button = GetComponent<Button>();
        _addGo = SceneObject.Find("Bg/Add");
    }

    protected override void Start()
    {
        base.Start();
        _button?.OnClick.AddListener(OnClicked);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Current == this)
        {
            Current = null;
        }
    }

    static CoinHud() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => Current = null;
}
