using System.Text.Json.Nodes;

namespace Zelto.Scripts;

/// <summary>
/// Reads one entry of the feed's log: a log line, a text message or a bought pass (only one of the current
/// month). An entry of another kind, or one that does not read, comes out as none and the rest of the list
/// is still read.
/// </summary>
public sealed class TeamLogConverter : FeedEntryConverter<TeamLog>
{
    protected override string EntryName => "team log entry";

    protected override TeamLog? Decode(JsonObject entry)
    {
        var content = entry["content"];
        switch (TeamJson.Text(entry["type"]))
        {
            case "log":
                var line = new TeamLog { Type = TeamMessageType.Log };
                FeedEntryReader.ReadCommon(entry, line);
                if (content is not null)
                {
                    var parts = FeedEntryReader.Object(content, "content");
                    line.Code = (LogCode)TeamJson.Whole(parts["code"]);
                    line.Name = TeamJson.Text(parts["name"]);
                }

                return line;
            case "buy_pass":
                var pass = new TeamBuyPassLog { Type = TeamMessageType.BuyPass };
                FeedEntryReader.ReadCommon(entry, pass);
                pass.PassMonth = TeamJson.Text(FeedEntryReader.Object(content, "content")["passMonth"]);
                return pass.IsActive() ? pass : null;
            case "text":
                var message = new TeamMessageLog { Type = TeamMessageType.Text, Status = TeamMessageStatus.Normal };
                FeedEntryReader.ReadCommon(entry, message);
                message.Text = TeamJson.Text(FeedEntryReader.Object(content, "content")["text"]);
                return message;
            default:
                return null;
        }
    }
}
