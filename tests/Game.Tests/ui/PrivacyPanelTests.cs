/*
 * Shows the consent panel and checks what a tap does: accepting stores the answer, reports it to
 * analytics and to the ads plug-in and closes the panel, while a link opens its page. The
 * constructor starts the analytics service and waits for it before building the canvas. Results
 * are read from the recorded log lines, the recorded plug-in calls and the device settings. Opened
 * pages are collected in _opened through a replaced URL handler.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ads;

namespace Zib.Game.Tests.ui;

/// <summary>The consent panel over a canvas, with the analytics service and the ad plug-in's stand-in recording.</summary>
public sealed class PrivacyPanelTests : AdBridgeTest
{
    private readonly List<string> _opened = [];
    private readonly SceneObject _canvas;

    public PrivacyPanelTests()
    {
        StartServices(root => root.AddComponent<AnalyticsManager>());
        RunUntilReady();
        _canvas = MakeCanvas();
        // Replaces the opener's handler, so tapped links are recorded in order.
        Engine.Platform.UrlOpener.Handler = _opened.Add;
    }

    [Fact]
    public void Accepting_stores_the_answer_reports_it_to_analytics_and_the_ads_and_closes_the_panel_for_good()
    {
        var panel = Show();
        Assert.Contains(Lines, l => l.Text == "LogEvent:Privacy_dialog_show");

        Host.Tap(ScreenOf(panel.SceneObject.Find("SafeArea/Bg/AcceptBtn")!));
        RunUntilGone(panel.SceneObject, 10);

        Assert.Equal(1, DeviceSettings.Store.GetInt(UserDataKeys.AcceptPrivacy, 0));
        Assert.Contains(Lines, l => l.Text == "LogEvent:Privacy_accept_click");
        Assert.Equal([true], LastArgs("setHasUserConsent"));

        // The relaunch must come after the save. The value read afterwards then shows that the
        // answer outlived the session.
        RunUntilSaved();
        RelaunchGame();
        Assert.Equal(1, DeviceSettings.Store.GetInt(UserDataKeys.AcceptPrivacy, 0));
    }

    [Fact]
    public void Tapping_a_link_of_the_text_opens_its_page_and_a_tap_beside_the_links_opens_nothing()
    {
        var content = Show().SceneObject.Find("SafeArea/Bg/Content")!.GetComponent<TextLabel>()!;
        // This order matters below: link 0 is the privacy page and link 1 the terms. The shown
        // text must hold no raw link tags.
        Assert.Equal([ProjectConstants.PRIVACY_URL, ProjectConstants.TERMS_URL], content.Links.Select(l => l.Id));
        Assert.DoesNotContain("<link", content.ShownText, StringComparison.Ordinal);

        Host.Tap(ScreenOfLink(content, 1));
        Host.RunFrame();
        Assert.Equal([ProjectConstants.TERMS_URL], _opened);

        // Just before the first link's words, on its line, lies plain text (or nothing).
        Host.Tap(ScreenOfLink(content, 0, offset: -30f));
        Host.RunFrame();
        Assert.Equal([ProjectConstants.TERMS_URL], _opened);
    }

    [Fact]
    public void A_panel_asset_without_its_accept_button_cannot_be_built()
    {
        // The root has none of the children the panel looks for. Activating it inside the builder
        // runs the panel's setup, whose failure is logged with the missing path.
        Host.Loop.Assets.RegisterPrefab("Tests/BrokenPrivacy.prefab", parent =>
        {
            var root = new SceneObject("Broken", parent, active: false);
            root.AddComponent<PrivacyPanel>();
            root.SetActive(true);
            return root;
        });

        // The load still completes, so the failure shows only in the log, and the show event must
        // not have been sent.
        Host.RunUntilComplete(Host.Start(() => AssetLoadUtils.AsyncLoadAsSceneObject("Tests/BrokenPrivacy.prefab", _canvas)));

        Assert.Contains(Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Text.Contains("\"SafeArea/Bg/AcceptBtn\"", StringComparison.Ordinal));
        Assert.DoesNotContain(Lines, l => l.Text == "LogEvent:Privacy_dialog_show");
    }

    private PrivacyPanel Show()
    {
        var panel = Host.RunUntilComplete(Host.Start(() => PrivacyPanel.Show(_canvas)));
        // Gives the panel half a second to settle before its parts are tapped.
        Host.RunSeconds(0.5f);
        return panel;
    }

    private static Vector2 ScreenOfLink(TextLabel label, int link, float offset = 0f)
    {
        // Uses the first rectangle of the link. A negative offset is measured from its left edge,
        // so -30 lies 30 units before the words; zero or more gives the centre. The point is in
        // the label's own space and is converted before it can be tapped.
        var words = label.LinkRects(link)[0];
        var point = offset < 0f ? new Vector2(words.X + offset, words.Center.Y) : words.Center;
        var world = label.Transform.TransformPoint(new Vector3(point, 0f));
        return new Vector2(world.X, world.Y);
    }
}
