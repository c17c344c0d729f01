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

    private SceneObject? _originParent;
    private CanvasGroup? _cg;

    public static HudContainer? Current { get; private set; }

    /// <summary>The counter inside the live holder.</summary>
    public static CoinHud? CoinHud { get; private set; }

    /// <summary>Moves the holder on top of <paramref name="parent"/> and fades it in.</summary>
    public void SetParent(SceneObject parent, float duration)
    {
        SceneObject.SetParent(parent, worldPositionStays: false);
        SceneObject.SetAsLastSibling();
        SceneObject.SetActive(true);
        if (_cg is { } group)
        {
            Tween.Kill(group);
            group.FadeTo(1f, duration).SetLink(SceneObject);
        }
    }

    /// <summary>Gives the holder back to where it was created; hidden at alpha 0 or left visible at full alpha.</summary>
    public void RevertParent(bool isHide)
    {
        if (_originParent is { IsDestroyed: false } origin)
        {
            SceneObject.SetParent(origin, worldPositionStays: false);
        }

        if (_cg is { } group)
        {
            Tween.Kill(group);
            group.Alpha = isHide ? 0f : 1f;
        }

        if (isHide)
        {
            SceneObject.SetActive(false);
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
