using System.Numerics;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The one holder of a scene's coin counter. Full-screen dialogs borrow it: they move it above themselves and
/// give it back when they close, so the coin count stays in sight. Shown on its own only in the home scene.
/// </summary>
public sealed class HudContainer : Component
{
    public const string PATH = "Common/Prefabs/HudContainer.prefab";

    // A flight's holder fades in as the coins take off and stays a moment after the last lands, so the count is read.
    private const float FLIGHT_FADE = 0.2f;
    private const float FLIGHT_LINGER = 0.8f;

    private SceneObject? _originParent;
    private CanvasGroup? _cg;
    private int _flights;

    // Its own parent is often the very root a dialog lends it to, so being lent is remembered rather than seen.
    private bool _lent;

    private Vector2 _restingPosition;

    public static HudContainer? Current { get; private set; }

    /// <summary>
    /// Where the counter stands while it shows for a flight, when its resting place (where dialogs show it, above
    /// their cards) would cover the scene's own buttons; none keeps it in place.
    /// </summary>
    public Vector2? FlightPosition { get; set; }

    /// <summary>The counter inside the live holder.</summary>
    public static CoinHud? CoinHud { get; private set; }

    /// <summary>Moves the holder on top of <paramref name="parent"/> and fades it in.</summary>
    public void SetParent(SceneObject parent, float duration)
    {
        _lent = true;
        PlaceCounter(_restingPosition);
        SceneObject.SetParent(parent, worldPositionStays: false);
        SceneObject.SetAsLastSibling();
        SceneObject.SetActive(true);
        if (_cg is { } group)
        {
            Tween.Kill(group);
            group.BlocksRaycasts = true;
            group.FadeTo(1f, duration).SetLink(SceneObject);
        }
    }

    /// <summary>Gives the holder back to where it was created; hidden at alpha 0 or left visible at full alpha.</summary>
    public void RevertParent(bool isHide)
    {
        _lent = false;
        if (_originParent is { IsDestroyed: false } origin)
        {
            SceneObject.SetParent(origin, worldPositionStays: false);
        }

        if (_cg is { } group)
        {
            Tween.Kill(group);
            group.BlocksRaycasts = true;
            group.Alpha = isHide ? 0f : 1f;
        }

        if (isHide)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Where the holder waits hidden, coins paid during play still land in sight: it shows in its own place for the
    /// flight, without its tap or "+" badge so taps reach the level's buttons under it. Call it before the coins
    /// are added, and pair each call with <see cref="EndFlight"/>.
    /// </summary>
    public void BeginFlight()
    {
        _flights++;
        if (SceneHelper.IsHomeScene() || _lent || _cg is not { } group)
        {
            return;
        }

        if (!SceneObject.ActiveSelf && Managers.Inventory is { } inventory)
        {
            // A hidden counter may never have started; it shows the balance from before the coins it waits for.
            CoinHud?.SetNumber(inventory.Coin);
        }

        SceneObject.SetActive(true);
        PlaceCounter(FlightPosition ?? _restingPosition);
        CoinHud?.DisableClick(false);
        Tween.Kill(group);
        group.BlocksRaycasts = false;
        group.FadeTo(1f, FLIGHT_FADE).SetLink(SceneObject);
    }

    /// <summary>Once the last flight has landed, the holder goes again; one a dialog has borrowed meanwhile stays with it.</summary>
    public void EndFlight()
    {
        _flights = Math.Max(0, _flights - 1);
        if (_flights > 0 || SceneHelper.IsHomeScene() || _lent || !SceneObject.ActiveSelf || _cg is not { } group)
        {
            return;
        }

        Tween.Kill(group);
        Tween.Sequence()
            .AppendInterval(FLIGHT_LINGER)
            .Append(group.FadeTo(0f, FLIGHT_FADE))
            .AppendCallback(() =>
            {
                group.BlocksRaycasts = true;
                CoinHud?.EnableClick();
                PlaceCounter(_restingPosition);
                SceneObject.SetActive(false);
            })
            .SetLink(SceneObject);
    }

    private void PlaceCounter(Vector2 position)
    {
        if (CoinHud?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = position;
        }
    }

    /// <summary>Lends only the counter.</summary>
    public static void SetCoinHudParent(SceneObject parent) => CoinHud?.SceneObject.SetParent(parent, worldPositionStays: false);

    public void RestoreCoinHud() => CoinHud?.SceneObject.SetParent(SceneObject, worldPositionStays: false);

    protected override void Awake()
    {
        if (Current is { SceneObject.IsDestroyed: false })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Current = this;
        CoinHud = SceneObject.Find("CoinHud")?.GetComponent<CoinHud>();
        _restingPosition = CoinHud?.GetComponent<RectTransform>()?.AnchoredPosition ?? default;
        _originParent = SceneObject.Parent;
        _cg = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        if (Current != this || SceneHelper.IsHomeScene())
        {
            return;
        }

        if (_cg is not null)
        {
            _cg.Alpha = 0f;
        }

        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
            CoinHud = null;
        }
    }

    static HudContainer() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll()
    {
        Current = null;
        CoinHud = null;
    }
}
