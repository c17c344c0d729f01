using Vumo;
using Zelto.Scripts;
using Zelto.UI;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The home scene's controller: keeps the pager and the tab bar on the same page, starts the music and turns
/// the back key into the quit dialog.
/// </summary>
public sealed class HomeController : Component
{
    public const int SHOP_PAGE_INDEX = 0;
    public const int HOME_PAGE_INDEX = 1;

    private const float SCROLL_TIME = 0.2f;

    private readonly AndroidBackHandleDelegate _backHandler;
    private SceneObject _canvas = null!;
    private PageView _pageView = null!;
    private NavigationBar _navigationBar = null!;

    public HomeController()
    {
        _backHandler = OnAndroidBackButtonPressed;
    }

    public static HomeController? Current { get; private set; }

    public PageView PageView => _pageView;

    /// <summary>Selects the tab and scrolls the pager there; the current page is left alone.</summary>
    public void SwitchPage(int index)
    {
        _navigationBar.SwitchPage(index);
        _pageView.ScrollToPage(index, SCROLL_TIME);
    }

    public void OnClickNavigationCell(int index) => _pageView.ScrollToPage(index, SCROLL_TIME);

    /// <summary>
    /// Back closes the top thing first: a panel that shows or loads answers the key itself, the shop tab turns
    /// back to the home tab, and only the home tab asks to leave. The key is always consumed.
    /// </summary>
    public bool OnAndroidBackButtonPressed()
    {
        if (Vumo_Panel.IsAnyOpen)
        {
            return true;
        }

        if (_pageView.CurrentPageIndex != HOME_PAGE_INDEX)
        {
            SwitchPage(HOME_PAGE_INDEX);
            return true;
        }

        Unawaited.Run(Vumo_Panel.Opening(HomeQuitDialogContent.Show(Utils.GetCurrentUiCanvas())), "Opening the quit dialog");
        return true;
    }

    static HomeController() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => Current = null;

    protected override void Awake()
    {
        Managers.Ads?.HideBanner();
        Current = this;
        _canvas = SceneObject;
        _pageView = Required<PageView>("PageView");
        _navigationBar = Required<NavigationBar>("NavigationBar");
    }

    protected override void Start()
    {
        if (Managers.Audio is { } audio)
        {
            Unawaited.Run(audio.LoadAudioAsync(AudioScene.Home, null), "Loading the home sounds");
        }

        _pageView.JumpToPage(HOME_PAGE_INDEX);
        _navigationBar.Init(HOME_PAGE_INDEX);
        _navigationBar.OnClickCell.AddListener(OnClickNavigationCell);
        _navigationBar.SetCursorWidth(_navigationBar.GetCellWidth());
        BgmController.Current?.Play();
        AndroidBackButtonManager.Instance.RegisterListener(_backHandler);
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }

        AndroidBackButtonManager.Existing?.RemoveListener(_backHandler);
    }

    private T Required<T>(string child)
        where T : Component =>
        _canvas.Find(child)?.GetComponent<T>() ?? throw new InvalidOperationException($"The home canvas has no \"{child}\" with its {typeof(T).Name}.");
}
