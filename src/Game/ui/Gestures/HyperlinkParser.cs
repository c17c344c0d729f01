using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zelto.Scripts;

/// <summary>Opens the link under the finger in its object's text; a tap beside every link does nothing.</summary>
public sealed class HyperlinkParser : Component, IPointerClickHandler
{
    private TextLabel? _text;

    public void OnPointerClick(PointerEventData data)
    {
        if ((_text ??= GetComponent<TextLabel>()) is not { } text)
        {
            return;
        }

        var index = text.FindLinkAt(data.Position);
        if (index >= 0)
        {
            DeviceUtils.OpenURL(text.Links[index].Id);
        }
    }
}
