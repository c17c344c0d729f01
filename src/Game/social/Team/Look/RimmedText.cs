using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>
/// A label drawn over copies of itself in a rim colour, for names that change at run time: the text and the rim
/// are set once here for the face and every copy.
/// </summary>
public sealed class RimmedText : Component
{
    private readonly List<TextLabel> _rims = [];
    private TextLabel? _face;

    /// <summary>The face label, which carries the text colour and any gradient.</summary>
    public TextLabel? Face => Parts();

    public string Text
    {
        get => Parts()?.Text ?? "";
        set
        {
            if (Parts() is not { } face)
            {
                return;
            }

            face.Text = value;
            foreach (var rim in _rims)
            {
                rim.Text = value;
            }
        }
    }

    public void SetColors(Color face, Color rim)
    {
        Parts()?.Color = face;
        foreach (var label in _rims)
        {
            label.Color = rim;
        }
    }

    // The copies are the label children other than the face, found on first use: the cell may fill before it wakes.
    private TextLabel? Parts()
    {
        if (_face is null)
        {
            _face = SceneObject.Find("Text")?.GetComponent<TextLabel>();
            foreach (var child in SceneObject.Children)
            {
                if (child.GetComponent<TextLabel>() is { } label && label != _face)
                {
                    _rims.Add(label);
                }
            }
        }

        return _face;
    }
}
