using System.Numerics;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>The team page's palette and the small builders its prefabs share.</summary>
internal static class TeamLook
{
    public static readonly Color SkyTop = UiLook.Hex(0x3F8FF0);
    public static readonly Color SkyBottom = UiLook.Hex(0x9FD6FF);
    public static readonly Color Panel = UiLook.Hex(0x1D4E9E, 0.35f);
    public static readonly Color Veil = UiLook.Hex(0x0E2A5C, 0.45f);
    public static readonly Color DeepText = UiLook.Hex(0x27406B);
    public static readonly Color SoftText = UiLook.Hex(0x6C7FA3);
    public static readonly Color TabPick = UiLook.Accent;
    public static readonly Color RowEdge = UiLook.Hex(0xC9DDF5);
    public static readonly Color RowFace = UiLook.Hex(0xF7FBFF);

    /// <summary>A label bound to a string-table entry, so it follows language changes.</summary>
    public static TextLabel Localized(TextLabel label, string key, string table = StringTables.Vumo)
    {
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(table, key);
        return label;
    }

    /// <summary>An element pinned to its parent's top edge at full width less the margins, of the given height.</summary>
    public static RectTransform TopStrip(string name, SceneObject parent, float top, float height, float margin = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.OffsetMin = new Vector2(margin, -top - height);
        rect.OffsetMax = new Vector2(-margin, -top);
        return rect;
    }

    /// <summary>An element stretched over its parent below <paramref name="top"/> and above <paramref name="bottom"/>.</summary>
    public static RectTransform Below(string name, SceneObject? parent, float top, float bottom = 0f, float margin = 0f, bool active = true)
    {
        var rect = RectTransform.Create(name, parent, active);
        rect.Stretch();
        rect.OffsetMin = new Vector2(margin, bottom);
        rect.OffsetMax = new Vector2(-margin, -top);
        return rect;
    }
}
