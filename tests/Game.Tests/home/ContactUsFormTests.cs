/*
 * Fills in the contact-us form as a player would and checks what reaches the loopback services and
 * which card or toast comes back. OpenForm goes from home through settings to the form; Fill,
 * AddPictures and Submit then act on it by taps and typed text. A send uploads the pictures to the
 * file service first and only then posts one record with their addresses to the feedback service.
 * Tests wait on recorded requests or on visible cards before they assert.
 */
using System.Text.Json.Nodes;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.home;

/// <summary>The contact-us form from the settings row, sending to the loopback feedback and file services.</summary>
public sealed class ContactUsFormTests : FeedbackTest
{
    private const string Mail = "mia@example.com";

    [Fact]
    public void A_message_with_three_pictures_uploads_them_first_and_carries_their_addresses_in_a_signed_record()
    {
        var form = OpenForm();
        Tap(form.Options[1].SceneObject);
        Fill(form, "DescribeField", "The bus never leaves");
        Fill(form, "EmailField", Mail);
        AddPictures(form, 3);
        Assert.Equal(3, form.PictureCells.Count);

        // -1 means the handler has not run; it is replaced by the number of files stored when the
        // record arrives. Access is volatile because the handler runs outside the test's own flow.
        var storedWhenRecordCame = -1;
        Services.Feedback.On("POST", "v2/feedbackinsert", _ =>
        {
            Volatile.Write(ref storedWhenRecordCame, Services.Uploaded.Count);
            return TestServer.Reply.Text(200, "{}");
        });
        Submit(form);

        // The request is recorded before its handler runs: the handler's count is what tells the order.
        RunUntilReal(() => Volatile.Read(ref storedWhenRecordCame) >= 0);
        var record = Services.Records().Single();
        Assert.Equal(3, storedWhenRecordCame);
        Assert.Equal("v1/token", Services.Files.Requests[0].Path);
        Assert.Equal((3, 3), (Services.Files.Requests.Count(r => r.Path == "v1/preUpload"), Services.Files.Requests.Count(r => r.Path == "v1/upload")));
        // Each address is derived from the MD5 of the picture's bytes, and the record joins them
        // with semicolons in the order of Pictures.
        var urls = Pictures.Select(p => Services.UrlOf(FeedbackNetwork.Md5Hex(File.ReadAllBytes(p))));
        Assert.Equal(string.Join(";", urls), (string?)record["url"]);
        // The signature is recomputed from the time the record itself carries, so the test does
        // not depend on the clock.
        Assert.Equal(TextUtils.Md5((int)record["time"]! + SigningKey), (string?)record["signature"]);
        var members = record.Select(m => m.Key).ToList();
        // From time_user on, the member order is fixed; members before it are not checked.
        Assert.Equal(["time_user", "option", "content", "email", "url"], members.Skip(members.IndexOf("time_user")));
        // Options count from 0 and their text keys from 1, so Options[1] is Feedback-Option2.
        Assert.Equal(UiStrings.Get(UiStrings.DEFAULT_TABLE, "Feedback-Option2"), (string?)record["option"]![0]!["answer"]![0]);
        Assert.Equal(("The bus never leaves", "1", Mail), ((string?)record["content"]![0]!["answer"]![0], (string?)record["content"]![0]!["title"], (string?)record["email"]));

        Host.RunUntil(() => Find<FeedbackResultContent>() is not null, 2 * FPS);
        Assert.Contains(Lines, l => l.Text == "LogEvent:Feedback_submit_success");
        Tap(Find<FeedbackResultContent>()!.SceneObject.Find("OkButton")!);
        RunUntilGone(form.SceneObject);
    }

    [Fact]
    public void A_failed_picture_upload_sends_no_message_says_so_and_the_next_send_uploads_only_that_picture()
    {
        var form = OpenForm();
        Tap(form.Options[0].SceneObject);
        Fill(form, "EmailField", Mail);
        AddPictures(form, 2);
        Services.FailUploads(1);

        Submit(form);
        Host.RunUntil(() => Find<FeedbackResultContent>() is not null, 10 * FPS);
        RunUntilReal(() => Find<FeedbackResultContent>() is { } card && card.SceneObject.Name == "FeedbackFailContent");
        Assert.Empty(Services.Records());
        // One of the two uploads failed; the cell with a picture but an empty Url is the one still
        // to be sent.
        Assert.Single(form.PictureCells, c => c.HasPicture && c.Url.Length == 0);

        Tap(Find<FeedbackResultContent>()!.SceneObject.Find("OkButton")!);
        Host.RunUntil(() => form.SceneObject.ActiveSelf, 2 * FPS);
        Host.RunSeconds(0.5f);
        // Counted after the failed send, so the retry must add exactly one upload. The token is
        // fetched once for both sends, and the record still lists two addresses.
        var uploads = Services.Files.Requests.Count(r => r.Path == "v1/upload");
        Submit(form);
        RunUntilReal(() => Services.Records().Count == 1);

        Assert.Equal(uploads + 1, Services.Files.Requests.Count(r => r.Path == "v1/upload"));
        Assert.Single(Services.Files.Requests, r => r.Path == "v1/token");
        Assert.Equal(2, ((string?)Services.Records()[0]["url"])!.Split(';').Length);
    }

    /// <summary>
    /// A missing or cut-off mail gives Tips2 even with an option chosen, while the Tips1 row has
    /// neither an option nor a description. A picture is added so that an upload started too early
    /// would show up as a request.
    /// </summary>
    [Theory]
    [InlineData(true, "", "Feedback-Tips2")]
    [InlineData(true, "mia@", "Feedback-Tips2")]
    [InlineData(false, Mail, "Feedback-Tips1")]
    public void An_incomplete_form_is_refused_with_its_reason_before_any_request(bool option, string mail, string tip)
    {
        var form = OpenForm();
        if (option)
        {
            Tap(form.Options[0].SceneObject);
        }

        Fill(form, "EmailField", mail);
        AddPictures(form, 1);
        Submit(form);
        Host.RunFrames(10);

        // The conditional yields null both when there is no toast and when its text differs, so
        // one assertion covers both.
        Assert.NotNull(FindInScene<TextLabel>("Content") is { } toast && toast.Text == UiStrings.Get("VumoCommon", tip) ? toast : null);
        Assert.Empty(Services.Files.Requests);
        Assert.Empty(Services.Feedback.Requests);
    }

    [Fact]
    public void No_picture_means_no_token_and_an_empty_address_list()
    {
        var form = OpenForm();
        // A description is enough without an option, which leaves the answer list empty.
        Fill(form, "DescribeField", "Hello");
        Fill(form, "EmailField", Mail);
        Submit(form);
        RunUntilReal(() => Services.Records().Count == 1);

        Assert.Empty(Services.Files.Requests);
        Assert.Equal("", (string?)Services.Records()[0]["url"]);
        Assert.Empty(Services.Records()[0]["option"]![0]!["answer"]!.AsArray());
    }

    [Fact]
    public void Three_pictures_leave_no_empty_slot_and_deleting_one_brings_one_back()
    {
        var form = OpenForm();
        AddPictures(form, 3);
        Assert.Equal((3, 3), (form.PictureCells.Count, form.PictureCells.Count(c => c.HasPicture)));

        Tap(form.PictureCells[1].SceneObject.Find("DeleteBtn")!);
        Host.RunFrames(3);
        Assert.Equal((3, 2), (form.PictureCells.Count, form.PictureCells.Count(c => c.HasPicture)));
        // After the middle picture is deleted, the empty slot stands last, where AddPictures would
        // tap for the next one.
        Assert.False(form.PictureCells[^1].HasPicture);
    }

    [Fact]
    public void A_refused_gallery_shows_its_card_then_the_form_and_a_file_that_is_no_picture_only_a_toast()
    {
        var form = OpenForm();
        Gallery.PermissionDenied = true;
        Tap(form.PictureCells[0].SceneObject);
        Host.RunUntil(() => Find<PicturePermissionDeniedPanel>() is not null, 2 * FPS);
        Host.RunSeconds(0.5f);
        Assert.False(form.SceneObject.ActiveSelf);

        Tap(Find<PicturePermissionDeniedPanel>()!.SceneObject.Find("SafeArea/Bg/OkButton")!);
        Host.RunUntil(() => form.SceneObject.ActiveSelf, 2 * FPS);
        Assert.Equal(1, Gallery.SettingsOpened);

        Gallery.PermissionDenied = false;
        foreach (var picture in Pictures)
        {
            // The gallery still offers these files, but their content is no longer an image, so
            // the slot stays empty and no second one appears.
            File.WriteAllText(picture, "not a picture");
        }

        Host.RunSeconds(0.5f);
        Tap(form.PictureCells[0].SceneObject);
        Host.RunFrames(5);
        Assert.Equal((1, false), (form.PictureCells.Count, form.PictureCells[0].HasPicture));
        Assert.NotNull(FindInScene<TextLabel>("Content") is { } toast && toast.Text == UiStrings.Get("VumoCommon", "Feedback-ImgLoadFail") ? toast : null);
    }

    private FeedbackDialogContent OpenForm()
    {
        ArriveHome();
        Tap(Page.SceneObject.Find("SafeArea/Top/SettingsBtn")!);
        Host.RunUntil(() => SettingsDialog.Current is not null, 2 * FPS);
        Host.RunSeconds(0.5f);
        Tap(SettingsDialog.Current!.SceneObject.Find("SafeArea/ContactUsBtn")!);
        Host.RunUntil(() => Find<FeedbackDialogContent>() is not null, 2 * FPS);
        Host.RunSeconds(0.5f);
        Assert.Contains(Lines, l => l.Text == "LogEvent:Feedback_show");
        return Find<FeedbackDialogContent>()!;
    }

    /// <summary>
    /// The form must hold no pictures beforehand, since the wait compares the total with i + 1. The
    /// last cell is the empty one until three pictures are in, so count can be at most 3.
    /// </summary>
    private void AddPictures(FeedbackDialogContent form, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Tap(form.PictureCells[^1].SceneObject);
            Host.RunUntil(() => form.PictureCells.Count(c => c.HasPicture) == i + 1, FPS);
            Host.RunFrames(2);
        }
    }

    private void Fill(FeedbackDialogContent form, string field, string text)
    {
        Tap(form.SceneObject.Find("ScrollView/Content/" + field)!);
        Host.Type(text);
        Host.RunFrame();
        form.SceneObject.Find("ScrollView/Content/" + field)!.GetComponent<InputField>()!.Unfocus();
    }

    private void Submit(FeedbackDialogContent form) => Tap(form.SceneObject.Find("SubmitButton")!);

    private void Tap(SceneObject target)
    {
        Host.Tap(ScreenOf(target));
        Host.RunFrames(2);
    }

    private static T? Find<T>()
        where T : Component
    {
        var list = new List<T>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            // Inactive objects are included because the form is hidden while a card is open;
            // destroyed ones are filtered out below.
            root.GetComponentsInChildren(list, includeInactive: true);
        }

        return list.FirstOrDefault(c => !c.SceneObject.IsDestroyed);
    }
}
