using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zelto.UI;

/// <summary>The base of a table's row views; cells are reused by <see cref="TypeIdentifier"/>.</summary>
public class TableViewCell : Component
{
    public string TypeIdentifier { get; set; } = "";

    public RectTransform CellRect { get; private set; } = null!;

    protected override void Awake() => CellRect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
