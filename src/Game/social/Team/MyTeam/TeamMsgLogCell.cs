using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>A log line of the feed: who joined, who was removed, or the entry's own words.</summary>
public sealed class TeamMsgLogCell : Component
{
    private TextLabel? _text;

    public void Init(TeamLog log)
    {
        _text ??= SceneObject.Find("Text")?.GetComponent<TextLabel>();
        if (_text is null)
        {
            return;
        }

        var key = log.Code switch
        {
            LogCode.Join => "TeamMsg-Log1",
            LogCode.KickOut => "TeamMsg-Log2",
            _ => "TeamMsg-LogOther",
        };
        // The name is another player's: the label is plain text, so no markup in it ever takes effect.
        _text.SetLocalizedString(StringTables.Vumo, key, log.Name ?? "");
    }

    protected override void Awake() => _text = SceneObject.Find("Text")?.GetComponent<TextLabel>();
}
