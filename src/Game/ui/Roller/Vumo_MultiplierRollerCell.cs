/*
 * Gives the roller a cell's place, width and multiple, and switches its look when the choice
 * moves. Position is read live from the rectangle while width comes from Data, so the hit test
 * follows Data and not the drawn size.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>A multiplier cell: enlarged when selected, greyed otherwise.</summary>
public sealed class Vumo_MultiplierRollerCell : Component
{
    private const float SELECTED_SCALE = 1.23f;

    /// <summary>
    /// Null until Awake, or without a "Grey" child; SetSelected then changes only the text.
    /// </summary>
    private SceneObject? _grey;
    private SceneObject? _text;

    public Vumo_MultiplierRollerCellData Data { get; set; } = new(1, 40, 100f, Zib.Engine.Mathematics.Color.White);

    public int Multiple => Data.Multiple;

    public float Width => Data.Width;

    public Vector3 AnchoredPos => new(Rect.AnchoredPosition, 0f);

    private RectTransform Rect => Transform.Rect!;

    private SceneObject? Text => _text ??= SceneObject.Find("Text");

    public void SetSelected(bool isSelected)
    {
        if (Text is { } text)
        {
            text.Transform.LocalScale = new Vector3(isSelected ? SELECTED_SCALE : 1f);
        }

        _grey?.SetActive(!isSelected);
    }

    /// <summary>Whether the point lies strictly inside the cell's width; a border belongs to neither side.</summary>
    public bool IsContainOnHorizontal(Vector2 point)
    {
        // Taken as the cell's centre: at 100 with a width of 100, 51 is inside and 50 is not.
        var x = Rect.AnchoredPosition.X;
        return point.X > x - (Width / 2f) && point.X < x + (Width / 2f);
    }

    public void SetPosition(Vector2 position) => Rect.AnchoredPosition = position;

    protected override void Awake() => _grey = SceneObject.Find("Grey");
}
