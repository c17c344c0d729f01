/*
 * Types into the on-screen keyboard of the my-team page and checks which ways of closing it send a
 * message. The send button and the enter key send the trimmed text; going back, tapping above the
 * keyboard or leaving the page discards it. A sent message shows in the feed first and reaches the
 * server afterwards, so the tests look at the cells before they wait for the request.
 */
using System.Text.Json.Nodes;
using Vumo;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

public sealed class MyTeamMessageTests : MyTeamPageTest
{
    /// <summary>
    /// Only POST is answered here; GET on the same path remains the feed.
    /// </summary>
    public MyTeamMessageTests() => Server.On("POST", "message", Reply.Text(200, "{\"code\":200}"));

    public enum Close
    {
        Send,
        Enter,
        Back,
        TapAbove,
    }

    [Theory]
    [InlineData("  Hello team!  ", Close.Send, "Hello team!")]
    [InlineData("Enter sends too", Close.Enter, "Enter sends too")]
    [InlineData("Never mind", Close.Back, null)]
    [InlineData("Lost it", Close.TapAbove, null)]
    [InlineData("     ", Close.Send, null)]
    public void The_keyboard_sends_the_trimmed_text_only_when_closed_with_its_send_key(string typed, Close close, string? sent)
    {
        OpenPage();

        var keyboard = Type(typed);
        switch (close)
        {
            case Close.Send:
                Tap(keyboard.SceneObject.Find("Bar/SendButton")!);
                break;
            case Close.Enter:
                // Submitting with an empty string presses enter without adding to the text already
                // typed.
                Host.Type("", submit: true);
                break;
            case Close.Back:
                Host.PressBack();
                break;
            case Close.TapAbove:
                Tap(keyboard.SceneObject.Find("Shade")!);
                break;
        }

        Host.RunFrames(4);
        Assert.True(keyboard.SceneObject.IsDestroyed);
        if (sent is null)
        {
            // The extra frames give a message that was wrongly sent time to show up before its
            // absence is checked.
            Host.RunFrames(10);
            Assert.Empty(Sent("message"));
            Assert.Empty(Page.MessageCells);
            return;
        }

        // The player's message is in the feed at once, before the server has it.
        Assert.Equal(sent, Page.MessageCells.Single(c => c.IsSelf).MessageLog!.Text);
        RunUntilReal(() => Sent("message").Count == 1);
        Assert.Equal(sent, JsonNode.Parse(Sent("message")[0].BodyText)!["text"]!.GetValue<string>());
        Assert.Contains(Ta.Log.Of("track"), t => t.StartsWith("team_send_msg", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit is inclusive: 124 characters go out, and 125 bring the toast and no request.
    /// </summary>
    [Theory]
    [InlineData(124, true)]
    [InlineData(125, false)]
    public void A_message_longer_than_124_characters_is_refused_on_the_device(int length, bool sends)
    {
        OpenPage();

        Type(new string('a', length));
        Host.Type("", submit: true);
        Host.RunFrames(6);

        Assert.Equal(!sends, Shows(StringTables.Vumo, "Team-InputLimit", 124));
        if (sends)
        {
            RunUntilReal(() => Sent("message").Count == 1);
        }
        else
        {
            Host.RunFrames(10);
            Assert.Empty(Sent("message"));
        }
    }

    [Fact]
    public void Leaving_the_page_while_typing_puts_the_keyboard_away_and_sends_nothing()
    {
        OpenPage();
        var keyboard = Type("half a tho");

        // Destroying the page stands for leaving it. The keyboard sits under the canvas and not
        // under the page, so it has to be put away separately.
        Zib.Engine.Scenes.SceneObject.Destroy(Page.SceneObject);
        Host.RunFrames(3);

        Assert.True(keyboard.SceneObject.IsDestroyed);
        Assert.Empty(Sent("message"));
    }

    // Taps the message button and types into the keyboard it opens.
    private ScreenKeyboard Type(string text)
    {
        Tap(Button("MessageButton").SceneObject);
        // The keyboard needs frames to open before it can be found and take the text.
        Host.RunFrames(2);
        var keyboard = Canvas.Find("ScreenKeyboard")!.GetComponent<ScreenKeyboard>()!;
        Host.Type(text);
        return keyboard;
    }
}
