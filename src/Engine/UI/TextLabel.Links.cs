using System.Numerics;
using System.Text;
using Zib.Engine.Rendering;
using Zib.Engine.Timing;

namespace Zib.Engine.UI;

public sealed partial class TextLabel
{
    private const string LinkOpen = "<link=\"";
    private const string LinkClose = "</link>";
    private readonly List<TextLink> _links = [];
    private string? _parsedFrom;
    private string _shown = "";
    private bool _richText = true;

    /// <summary>
    /// Whether link tags in <see cref="Text"/> are read as markup. Off, the text shows exactly as written, tags and
    /// all: for text that other players typed, which must never become a link.
    /// </summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            _richText = value;
            _parsedFrom = null;
        }
    }

    /// <summary>The links of the text, in order: each written as &lt;link="id"&gt;words&lt;/link&gt;, shown as the words alone.</summary>
    public IReadOnlyList<TextLink> Links
    {
        get
        {
            ParseLinks();
            return _links;
        }
    }

    /// <summary>The text as shown: <see cref="Text"/> without its link tags.</summary>
    public string ShownText
    {
        get
        {
            ParseLinks();
            return _shown;
        }
    }

    /// <summary>
    /// The index in <see cref="Links"/> of the link under a screen point (pixels, origin lower-left), or -1 when the
    /// point is on no link.
    /// </summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        var index = CharacterAt(screenPoint);
        if (index < 0)
        {
            return -1;
        }

        var links = Links;
        for (var i = 0; i < links.Count; i++)
        {
            if (links[i].Covers(index))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The index in <see cref="ShownText"/> of the character under a screen point, or -1 off the text.</summary>
    public int CharacterAt(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var rect = RectTransform.Rect;
        var lines = Lines;
        var lineHeight = LineHeight;
        if (lines.Count == 0 || lineHeight <= 0f)
        {
            return -1;
        }

        var row = (int)MathF.Floor((BlockTop(rect, lines.Count) - local.Y) / lineHeight);
        if (row < 0 || row >= lines.Count)
        {
            return -1;
        }

        var line = lines[row];
        var x = local.X - LineLeft(rect, line);
        if (x < 0f || x > Measure(line, line.Length))
        {
            return -1;
        }

        for (var i = 1; i <= line.Length; i++)
        {
            if (x <= Measure(line, i))
            {
                return line.Start + (RightToLeft ? line.Length - i : i - 1);
            }
        }

        return -1;
    }

    /// <summary>Where a link's words lie in the label's own space, one rectangle per line they cover (for an underline or a highlight).</summary>
    public List<Mathematics.Rect> LinkRects(int link)
    {
        var found = new List<Mathematics.Rect>();
        var target = Links[link];
        var rect = RectTransform.Rect;
        var lines = Lines;
        var top = BlockTop(rect, lines.Count);
        for (var row = 0; row < lines.Count; row++)
        {
            var line = lines[row];
            var from = Math.Max(target.Start, line.Start) - line.Start;
            var to = Math.Min(target.Start + target.Length, line.Start + line.Length) - line.Start;
            if (to <= from)
            {
                continue;
            }

            var left = LineLeft(rect, line);
            found.Add(new Mathematics.Rect(left + Measure(line, from), top - ((row + 1) * LineHeight), Measure(line, to) - Measure(line, from), LineHeight));
        }

        return found;
    }

    private float BlockTop(Mathematics.Rect rect, int lineCount)
    {
        var blockHeight = lineCount * LineHeight;
        return VerticalAlignment switch
        {
            VerticalAlign.Top => rect.YMax,
            VerticalAlign.Bottom => rect.Y + blockHeight,
            _ => rect.YMax - ((rect.Height - blockHeight) / 2f),
        };
    }

    private float LineLeft(Mathematics.Rect rect, TextRun line)
    {
        var width = Measure(line, line.Length);
        return Alignment switch
        {
            TextAlign.Center => rect.X + ((rect.Width - width) / 2f),
            TextAlign.Right => rect.XMax - width,
            _ => rect.X,
        };
    }

    private float Measure(TextRun line, int characters) =>
        characters <= 0 ? 0f : GameLoop.Current.TextMeasurer.MeasureWidth(line.Span[..characters], FaceKey, FontSize, Language);

    private void ParseLinks()
    {
        if (ReferenceEquals(_parsedFrom, _text))
        {
            return;
        }

        _parsedFrom = _text;
        _links.Clear();
        if (!_richText || !_text.Contains(LinkOpen, StringComparison.Ordinal))
        {
            _shown = _text;
            return;
        }

        var shown = new StringBuilder(_text.Length);
        var at = 0;
        while (at < _text.Length)
        {
            var open = _text.IndexOf(LinkOpen, at, StringComparison.Ordinal);
            var idEnd = open < 0 ? -1 : _text.IndexOf("\">", open + LinkOpen.Length, StringComparison.Ordinal);
            var close = idEnd < 0 ? -1 : _text.IndexOf(LinkClose, idEnd + 2, StringComparison.Ordinal);
            if (close < 0)
            {
                // An unclosed tag is shown as it is written rather than swallowing the rest of the text.
                shown.Append(_text, at, _text.Length - at);
                break;
            }

            shown.Append(_text, at, open - at);
            var id = _text[(open + LinkOpen.Length)..idEnd];
            var words = _text[(idEnd + 2)..close];
            _links.Add(new TextLink(shown.Length, words.Length, id));
            shown.Append(words);
            at = close + LinkClose.Length;
        }

        _shown = shown.ToString();
    }
}
