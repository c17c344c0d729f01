/*
 * Exercises the client that fetches upload tokens, uploads pictures and posts feedback records,
 * checking both what the services receive and what the caller is told. Most tests go through Ask,
 * which turns a callback-style call into a returned value by running the host until the answer
 * comes. The services' recorded requests are then compared with the expected bodies, headers and
 * counts. Failures are expected to reach the caller as false, with an empty token, reply or
 * address.
 */
using System.Text.Json.Nodes;
using Zib.TestServer;

namespace Zib.Game.Tests.home;

/// <summary>The feedback and file services' client against their loopback stand-ins.</summary>
public sealed class FeedbackNetworkTests : FeedbackTest
{
    public FeedbackNetworkTests()
    {
        StartServices();
        RunUntilReady();
    }

    [Fact]
    public void The_base_record_lists_its_members_in_order_and_signs_the_second_it_was_built()
    {
        var record = FeedbackBaseInfo.Build();
        var time = (int)TimeUtils.GetUnixTimestamp();

        // Keys are compared as a sequence, so a member that is moved fails the test just like one
        // that is missing.
        Assert.Equal(
            ["package", "uid", "appversion", "installversion", "device", "sysversion", "country", "signature", "networktype", "language",
                "shield_ad", "subscribe", "time", "other_info", "value", "status", "time_user"],
            record.Keys);
        Assert.Equal(time, record["time"]);
        // The signature is the MD5 of the time followed by the signing key, so advancing the
        // device clock by one second is enough to change it.
        Assert.Equal(TextUtils.Md5(time + SigningKey), record["signature"]);
        Assert.Null(record["uid"]);
        Assert.Equal((0, 0), ((int)record["shield_ad"]!, (int)record["subscribe"]!));

        Host.DeviceClock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotEqual(record["signature"], FeedbackBaseInfo.Build()["signature"]);
    }

    /// <summary>
    /// Both Chinese scripts collapse to ZH, while other locales keep their region: pt-BR becomes
    /// PT-BR, not PT.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant", "ZH")]
    [InlineData("zh-Hans", "ZH")]
    [InlineData("pt-BR", "PT-BR")]
    [InlineData("en", "EN")]
    public void The_language_is_the_upper_cased_locale_with_one_code_for_chinese(string locale, string sent)
        => Assert.Equal(sent, FeedbackBaseInfo.LanguageCode(locale));

    [Fact]
    public void A_token_request_without_an_instance_id_signs_an_empty_one_and_yields_the_token()
    {
        var (ok, token) = Ask<(bool, string)>(done => FeedbackNetwork.GetTokenFromServer(null, ApiKey, ProjectConstants.PACKAGE_NAME, (o, t) => done((o, t))));

        Assert.Equal((true, FeedbackServices.Token), (ok, token));
        var body = JsonNode.Parse(Services.Files.Requests.Single().BodyText)!;
        // This holds whether uid is sent as null or left out; the signature below then covers just
        // the key and the package name.
        Assert.Null((string?)body["uid"]);
        Assert.Equal(TextUtils.Md5(ApiKey + ProjectConstants.PACKAGE_NAME), (string?)body["signature"]);
        Assert.Equal("application/json", Services.Files.Requests.Single().Header("Content-Type"));
    }

    /// <summary>
    /// Three ways to get no token: valid JSON without one, a reply that is not JSON, and an error
    /// status whose body does hold a token, which must be ignored.
    /// </summary>
    [Theory]
    [InlineData(200, """{"data":{}}""")]
    [InlineData(200, "not json")]
    [InlineData(500, """{"data":{"token":"t"}}""")]
    public void A_token_reply_without_a_token_is_a_failure_with_an_empty_token(int status, string reply)
    {
        Services.Files.On("POST", "v1/token", Reply.Text(status, reply));

        Assert.Equal((false, ""), Ask<(bool, string)>(done => FeedbackNetwork.GetTokenFromServer("id", ApiKey, "pkg", (o, t) => done((o, t)))));
    }

    [Fact]
    public void A_picture_the_service_lacks_is_sent_once_as_bytes_with_its_bare_name_and_a_known_one_is_not_sent_again()
    {
        var first = new Picture(Pictures[0]);
        Assert.True(Ask<bool>(done => FeedbackNetwork.UploadImage(first, FeedbackServices.Token, done)));

        // The service files uploads under the MD5 of their bytes, which is how the test finds the
        // stored picture and its address.
        var md5 = FeedbackNetwork.Md5Hex(File.ReadAllBytes(Pictures[0]));
        var stored = Services.Uploaded[md5];
        Assert.Equal(Services.UrlOf(md5), first.Url);
        Assert.Equal(("a.png", "application/octet-stream", "file,token,access"), (stored.FileName, stored.ContentType, string.Join(",", stored.Sections)));
        Assert.Equal(File.ReadAllBytes(Pictures[0]), stored.Bytes);
        // The picture's local folder must not appear in any request body; only the bare file name
        // is sent.
        Assert.DoesNotContain(Services.Files.Requests, r => r.BodyText.Contains(GalleryFolder.Path, StringComparison.Ordinal));

        // A new object with an empty address is used, so the matching address has to come from the
        // service's answer and not from the first upload.
        var again = new Picture(Pictures[0]);
        Assert.True(Ask<bool>(done => FeedbackNetwork.UploadImage(again, FeedbackServices.Token, done)));
        Assert.Equal(first.Url, again.Url);
        Assert.Single(Services.Files.Requests, r => r.Path == "v1/upload");
    }

    [Fact]
    public void An_expired_token_or_a_failed_upload_reports_false_once_and_stores_no_address()
    {
        Services.TokenExpired = true;
        var picture = new Picture(Pictures[1]);
        // With an expired token the attempt ends before the upload itself: no request reaches
        // v1/upload.
        Assert.False(Ask<bool>(done => FeedbackNetwork.UploadImage(picture, FeedbackServices.Token, done)));
        Assert.DoesNotContain(Services.Files.Requests, r => r.Path == "v1/upload");

        Services.TokenExpired = false;
        Services.FailUploads(1);
        var answers = 0;
        // The callback is counted here instead of using Ask, which stops at the first answer; the
        // five extra frames would reveal a second call.
        FeedbackNetwork.UploadImage(picture, FeedbackServices.Token, _ => answers++);
        RunUntilReal(() => answers > 0);
        Host.RunFrames(5);
        Assert.Equal((1, ""), (answers, picture.Url));
    }

    [Fact]
    public void A_file_too_large_or_not_a_picture_is_refused_before_any_request()
    {
        // The name ends in .png but the content is text, so the refusal has to come from the bytes
        // and not from the extension.
        var notPicture = GalleryFolder.File("notes.png");
        File.WriteAllText(notPicture, "just text");
        var large = GalleryFolder.File("large.png");
        using (var file = File.Create(large))
        {
            // The file begins as a valid PNG and is then stretched to one byte over the limit,
            // which leaves its size as the only reason to refuse it.
            file.Write(TestPng.Solid(2, 2, 0xFFFFFFFF));
            file.SetLength(FeedbackNetwork.MAX_PICTURE_BYTES + 1);
        }

        foreach (var path in new[] { notPicture, large, GalleryFolder.File("missing.png") })
        {
            Assert.False(Ask<bool>(done => FeedbackNetwork.UploadImage(new Picture(path), FeedbackServices.Token, done)));
        }

        Assert.Empty(Services.Files.Requests);
    }

    [Fact]
    public void A_record_goes_as_json_and_an_empty_body_goes_without_content_or_its_type()
    {
        Assert.True(Ask<bool>(done => FeedbackNetwork.UploadData("""{"a":1}""", done)));
        Assert.True(Ask<bool>(done => FeedbackNetwork.UploadData("", done)));

        // The indexes rely on the first Ask having finished before the second request was sent.
        var (json, empty) = (Services.Feedback.Requests[0], Services.Feedback.Requests[1]);
        Assert.Equal(("""{"a":1}""", "application/json"), (json.BodyText, json.Header("Content-Type")));
        Assert.Equal((0, null), (empty.Body.Length, empty.Header("Content-Type")));

        Services.Feedback.On("POST", "v2/feedbackinsert", Reply.Text(500, """{"error":"down"}"""));
        // The body of an error reply is not handed on: the caller gets false and an empty string.
        Assert.Equal((false, ""), Ask<(bool, string)>(done => FeedbackNetwork.POST("{}", (o, r) => done((o, r)))));
    }

    [Fact]
    public void Without_a_configured_service_nothing_is_sent_and_the_caller_hears_false()
    {
        // The two services are switched off differently: the feedback address is empty, while the
        // file address is a plain http one on another host. Both calls must still answer false.
        DeploymentSettings.Current = DeploymentSettings.Current with { FeedbackServiceUrl = "", FileServiceUrl = "http://files.example/" };

        Assert.False(Ask<bool>(done => FeedbackNetwork.UploadData("{}", done)));
        Assert.Equal((false, ""), Ask<(bool, string)>(done => FeedbackNetwork.GetTokenFromServer("id", ApiKey, "pkg", (o, t) => done((o, t)))));
        Assert.Empty(Services.Feedback.Requests);
    }

    /// <summary>
    /// The separate flag is needed because false or a default tuple is a valid answer, so the value
    /// alone cannot tell whether the callback has run. Callbacks with two parameters are packed
    /// into one tuple by the caller.
    /// </summary>
    private T Ask<T>(Action<Action<T>> call)
    {
        var answer = default(T);
        var answered = false;
        call(value =>
        {
            answer = value;
            answered = true;
        });
        RunUntilReal(() => answered);
        return answer!;
    }

    private sealed class Picture(string path) : IFeedbackPicture
    {
        public string LocalPath => path;

        /// <summary>
        /// Starts empty and is filled in by a successful upload; after a failed one it must still
        /// be empty.
        /// </summary>
        public string Url { get; set; } = "";
    }
}
