/*
 * Checks what the feedback panel asks of and reports to the app that embeds it. Open builds the
 * panel on the home canvas and attaches an AppData component, through which the panel reads its
 * answers and announces warnings, loading and results. AppData records those announcements in
 * order, and the tests compare that list with what the loopback services received.
 */
using Zelto.Dialog;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.home;

/// <summary>The framework's feedback panel driven through an app's data access, against the loopback services.</summary>
public sealed class FeedbackPanelTests : FeedbackTest
{
    /// <summary>
    /// Either an option or a description counts as content: the first row has neither, the second
    /// only an option, the third only a description. The last two therefore get as far as the
    /// address check, which rejects a malformed address as well as an empty one. Each row yields
    /// exactly one warning.
    /// </summary>
    [Theory]
    [InlineData(false, "", "mia@example.com", "content")]
    [InlineData(true, "", "not-an-address", "email")]
    [InlineData(false, "Crash on start", "", "email")]
    public void Missing_content_or_a_bad_address_is_told_through_the_app_and_nothing_is_sent(bool option, string description, string mail, string warning)
    {
        var (panel, data) = Open();
        data.Options = option ? ["Bug"] : [];
        data.Description = description;
        data.Email = mail;

        panel.OnClickSubmit();
        Host.RunFrames(5);

        Assert.Equal([warning], data.Calls);
        Assert.Empty(Services.Feedback.Requests);
    }

    [Fact]
    public void A_message_with_pictures_uploads_them_then_sends_the_app_s_answers_and_closes_with_success()
    {
        var (panel, data) = Open();
        for (var i = 0; i < 2; i++)
        {
            // The last cell has to be an empty one for the count to reach two, so each round waits
            // until its picture is in before taking the last cell again.
            panel.PictureCells[^1].LoadPictureFromGallery();
            Host.RunUntil(() => panel.PictureCells.Count(c => c.HasPicture) == i + 1, FPS);
        }

        data.Options = ["Bug", "Other"];
        data.Description = "Stuck";
        data.Email = "mia@example.com";
        panel.OnClickSubmit();
        RunUntilReal(() => data.Calls.Contains("result True"));

        var record = Services.Records().Single();
        Assert.Equal(["Bug", "Other"], record["option"]![0]!["answer"]!.AsArray().Select(a => (string?)a));
        // The addresses travel in one string separated by semicolons, so two pictures give two
        // parts.
        Assert.Equal(2, ((string?)record["url"])!.Split(';').Length);
        Assert.Equal(2, Services.Uploaded.Count);
        Assert.Equal(["loading", "result True", "loaded"], data.Calls);
        RunUntilGone(panel.SceneObject);
    }

    [Fact]
    public void Without_the_app_s_data_the_panel_closes_itself()
    {
        ArriveHome();
        // Built without AppData, unlike in Open, so the panel finds no data source, logs that and
        // is gone within three frames.
        var panel = Host.Loop.Assets.Peek<Prefab>(DialogUtils.FeedbackPath)!.Build(SceneHelper.GetCurrentUiCanvas());
        Host.RunFrames(3);

        Assert.True(panel.IsDestroyed);
        Assert.Contains(Lines, l => l.Text == "Feedback don't have data");
    }

    private (FeedbackPanel Panel, AppData Data) Open()
    {
        ArriveHome();
        var panel = Host.Loop.Assets.Peek<Prefab>(DialogUtils.FeedbackPath)!.Build(SceneHelper.GetCurrentUiCanvas());
        // The data component has to be added before the first frame runs, because a panel that
        // finds none destroys itself.
        var data = panel.AddComponent<AppData>();
        Host.RunSeconds(0.5f);
        return (panel.GetComponent<FeedbackPanel>()!, data);
    }

    /// <summary>
    /// Plays the embedding app: the getters return whatever the test has set, and each notification
    /// adds a short word to Calls, so both the choice and the order of notifications can be
    /// compared.
    /// </summary>
    private sealed class AppData : Component, FeedbackDataAccess
    {
        public List<string> Options { get; set; } = [];

        public string Description { get; set; } = "";

        public string Email { get; set; } = "";

        public List<string> Calls { get; } = [];

        public string GetApiKey() => ApiKey;

        public List<string> GetOptions() => Options;

        public string GetDescription() => Description;

        public string GetEmail() => Email;

        public void ContentIncompletedWarning() => Calls.Add("content");

        public void EmailIncompletedWarning() => Calls.Add("email");

        public void ProcessingPermissionDenied() => Calls.Add("denied");

        public void ImageFailedWarning() => Calls.Add("image");

        public void ShowLoading() => Calls.Add("loading");

        public void DismissLoading() => Calls.Add("loaded");

        public void ShowResultPanel(bool ok) => Calls.Add("result " + ok);

        /// <summary>
        /// The panel leaves the making of picture cells to the app, so this builds the framework's
        /// own cell prefab under the parent it is given.
        /// </summary>
        public PictureCell? InstantiatePictureCell(SceneObject parent)
            => AssetRegistry.Current.Peek<Prefab>("Vumo/Feedback/Prefab/PictureCell.prefab")!.Build(parent).GetComponent<PictureCell>();
    }
}
