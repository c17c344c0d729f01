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

    // Presentations overlap (a key hunter block's coins while the star chest pays): each one that holds the
    // number back is a holder, and the counter follows the inventory again only once the last lets go.
    private static readonly HashSet<object> Holders = [];
    private static readonly object SharedHolder = new();

    public static CoinHud? Current { get; private set; }

    /// <summary>Holds the counter's number back (false) or lets it follow again (true) for every caller that does not hold it under its own name.</summary>
    public static void TrySetAutoUpdate(bool autoUpdate) => SetHeld(SharedHolder, !autoUpdate);

    /// <summary>Holds the number back for <paramref name="holder"/> until it calls <see cref="Release"/>.</summary>
    public static void Hold(object holder) => SetHeld(holder, true);

    /// <summary>Lets go of <paramref name="holder"/>'s hold; the counter catches up once no one holds it.</summary>
    public static void Release(object holder) => SetHeld(holder, false);

    /// <summary>Whether anyone holds the number back now.</summary>
    public static bool IsHeld => Holders.Count > 0;

    private static void SetHeld(object holder, bool held)
    {
        var changed = held ? Holders.Add(holder) : Holders.Remove(holder);
        Holders.RemoveWhere(h => h is Component { SceneObject.IsDestroyed: true });
        if (changed || !held)
        {
            Current?.SetAutoUpdate(Holders.Count == 0);
        }
    }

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

        // A new scene's counter starts free: the presentations that held the last one went with their scene.
        Holders.Clear();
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

    internal static void ResetAll()
    {
        Current = null;
        Holders.Clear();
    }
}
