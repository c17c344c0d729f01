using ShopUI;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib.App;

/// <summary>Opens a screen over the first scene the splash leads to, as the player would reach it by tapping.</summary>
internal static class OpenOnStart
{
    public static void Shop() => AfterSplash(() => ShopDialog.Show(Utils.GetCurrentUiCanvas(), new ShopDelegate(), PurchaseRoute.UNKNOW));

    /// <summary>The nickname dialog in its frame, as the settings row opens it.</summary>
    public static void Nickname() => AfterSplash(() => Vumo.ChangeNameDialogContent.ShowWithDialog(Utils.GetCurrentUiCanvas()));

    /// <summary>The sign-in panel ("signin") or the sign-out panel ("signout"), as the settings rows open them.</summary>
    public static void AccountPanel(string screen) =>
        AfterSplash(() => screen == "signin" ? (Task)Vumo.Profile.SignInDialog.Show() : Vumo.Profile.SignOutDialog.Show());

    /// <summary>The framework's settings panel with one row of every kind, a separator after the switches.</summary>
    public static void FrameworkSettings() => AfterSplash(() =>
    {
        var rows = Enum.GetValues<Zelto.Dialog.SettingsPanel.SettingElements>().Where(e => e != Zelto.Dialog.SettingsPanel.SettingElements.Line).ToList();
        rows.Insert(3, Zelto.Dialog.SettingsPanel.SettingElements.Line);
        Zelto.Dialog.SettingsPanel.Show(Utils.GetCurrentUiCanvas())?.SetElements(rows);
        return Task.CompletedTask;
    });

    public static void DeleteAccount() => AfterSplash(() => AssetLoadUtils.AsyncLoadAsSceneObject(DeleteAccountDialog.PATH, Utils.GetCurrentUiCanvas()));

    /// <summary>The notification prompt without a reward, as a platform would open it when it is due.</summary>
    public static void PushGuide() => AfterSplash(() => global::PushGuideDialog.Show(Utils.GetCurrentUiCanvas()));

    /// <summary>
    /// The tracking-permission page ("att"), whose continue leads to the guide, or the guide alone ("attguide"):
    /// what a platform that asks for tracking would show; this game's ad delegate creates neither.
    /// </summary>
    public static void Tracking(string screen) => AfterSplash(async () =>
    {
        var root = Utils.GetCurrentUiCanvas();
        if (screen == "attguide")
        {
            await AssetLoadUtils.AsyncLoadAsSceneObject(AttGuideDialog.PATH, root);
            return;
        }

        var panel = await AssetLoadUtils.AsyncLoadComponent<AttPanel>(AttPanel.PATH, root);
        panel.OnContinueClickEvent += () => Unawaited.Run(AssetLoadUtils.AsyncLoadAsSceneObject(AttGuideDialog.PATH, root), "Opening the tracking guide");
    });

    /// <summary>The settings page with its account rows, their panels given the addresses the shipped build leaves empty.</summary>
    public static void AccountSettings() => AfterSplash(() =>
    {
        Zelto.Dialog.DialogUtils.SignInPanel = Vumo.Profile.SignInDialog.PATH;
        Zelto.Dialog.DialogUtils.SignOutPanel = Vumo.Profile.SignOutDialog.PATH;
        Zelto.Dialog.DialogUtils.DeletePanel = DeleteAccountDialog.PATH;
        return SettingsDialog.Show(Utils.GetCurrentUiCanvas());
    });

    /// <summary>The privacy consent panel over the first scene.</summary>
    public static void Privacy() => AfterSplash(() => Zib.PrivacyPanel.Show());

    public static void Profile() => AfterSplash(() => Vumo.Profile.ProfileDialog.Show(Utils.GetCurrentUiCanvas()));

    /// <summary>
    /// The daily check-in's full-screen dialog ("checkin") or its framework page ("checkinpanel"), with the game's
    /// rewards; the shipped game opens neither.
    /// </summary>
    public static void CheckIn(string screen) => AfterSplash(async () =>
    {
        DailyCheckInRewards.Assign(Vumo.DailyCheckInManager.Instance);
        var root = Utils.GetCurrentUiCanvas();
        if (screen == "checkin")
        {
            await AssetLoadUtils.AsyncLoadAsSceneObject(Vumo.DailyRewardsDialog.PATH, root);
            return;
        }

        var page = await AssetLoadUtils.AsyncLoadComponent<Vumo.DailyRewardsPanel>(Vumo.DailyRewardsPanel.PATH, root);
        page.Init(ColorUtils.FromString("#4fa3f7"));
    });

    /// <summary>The out-of-lives dialog ("lives") or the free-life bank ("lifebank") over the lives counter.</summary>
    public static void Lives(string screen) => AfterSplash(() => screen == "lives" ? LivesDemo.OpenMoreHearts() : LivesDemo.OpenBank());

    /// <summary>A team screen, with the team and lives services started for the run.</summary>
    public static void Team(string screen) => AfterSplash(async () =>
    {
        // The home's arrival pays coins in a flight to the counter, which would cross a page opened before it ends.
        if (Zib.SceneHelper.IsHomeScene())
            await Frames.WaitUntil(() => Zib.HomePageController.Current?.EnterProgress is { IsCompleted: true });
        await TeamDemo.Open(screen);
    });

    /// <summary>The daily bundle's reward dialog in its frame.</summary>
    public static void DailyBundle() => AfterSplash(() => DailyBundleRewardDialogContent.ShowWithDialog(Utils.GetCurrentUiCanvas(), RewardEarnWay.IAP));

    public static void ProfileCard() => AfterSplash(() => Vumo.Profile.MyProfileDialogContent.Show(Utils.GetCurrentUiCanvas()));

    /// <summary>Once a level has started: the win flow ("win"), or the revive offer ("revive") over it.</summary>
    public static void OverLevel(string screen)
    {
        void OnLoaded(Scene scene)
        {
            if (scene.Name != Zib.SceneHelper.GAME_SCENE_NAME || GameController.Current is not { } level)
            {
                return;
            }

            SceneManager.SceneLoaded -= OnLoaded;
            level.GameStarted += () => Unawaited.Run(screen switch
            {
                "win" => WinDialog.Show(level.UiCanvas),
                _ => OfferRevive(level),
            }, $"Opening the {screen} screen over the level");
        }

        SceneManager.SceneLoaded += OnLoaded;
    }

    // The offer on its own, whose revive acts on the level as the fail flow's does.
    private static async Task OfferRevive(GameController level)
    {
        var offer = await FailDialogContent.ShowWithDialog(level.UiCanvas);
        // Lent as the fail flow lends it, so the offer shows the balance it asks to spend.
        var hud = HudContainer.Current;
        if (hud is not null && level.UiCanvas is { } root)
        {
            hud.SetParent(root, 0.2f);
            CoinHud.Current?.DisableClick(false);
        }

        if (await offer.GetResult() == FailDialogContent.RESULT_REVIVE && !level.SceneObject.IsDestroyed)
        {
            level.Revive();
        }

        if (hud is { SceneObject.IsDestroyed: false })
        {
            hud.RevertParent(true);
            CoinHud.Current?.EnableClick();
        }
    }

    private static void AfterSplash(Func<Task> open)
    {
        void OnLoaded(Scene scene)
        {
            if (scene.Name == Zib.SceneHelper.SPLASH_SCENE_NAME)
            {
                return;
            }

            SceneManager.SceneLoaded -= OnLoaded;
            Unawaited.Run(open(), "Opening a screen after the splash");
        }

        SceneManager.SceneLoaded += OnLoaded;
    }
}
