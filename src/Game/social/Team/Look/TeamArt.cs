using System.Numerics;
using Zelto.UI;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>The small builders the team screens' prefabs share: logo views, rimmed names, icons, buttons and captions.</summary>
internal static class TeamArt
{
    /// <summary>The native side of a logo picture; views scale it to their own size.</summary>
    public const float LOGO_NATIVE = 192f;

    public static readonly Color Caption = UiLook.Hex(0x8A7A66);
    public static readonly Color Value = UiLook.Hex(0x3B6FC8);
    public static readonly Color PlateFill = UiLook.Hex(0xFFFBF2);
    public static readonly Color PlateEdge = UiLook.Hex(0xDCC8A4);
    public static readonly Color ButtonBlue = UiLook.RibbonBlue;
    public static readonly Color ButtonBlueShade = UiLook.RibbonShade;
    public static readonly Color ButtonRed = UiLook.CloseRed;
    public static readonly Color ButtonRedShade = UiLook.Hex(0xB23A35);

    /// <summary>
    /// A logo view of <paramref name="side"/> units: the "UrlImage" picture, shown at its native size, is scaled
    /// to fit, so any built-in or downloaded logo fills the same place.
    /// </summary>
    public static TeamLogo Logo(string name, SceneObject parent, float side, Vector2 position = default)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(side), position).SceneObject;
        var picture = UiBuild.Rect("UrlImage", root, new Vector2(LOGO_NATIVE)).SceneObject;
        picture.Transform.LocalScale = new Vector3(side / LOGO_NATIVE, side / LOGO_NATIVE, 1f);
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<UrlImage>();
        return root.AddComponent<TeamLogo>();
    }

    /// <summary>A bold label over eight copies of itself in <paramref name="rim"/>, for names that change.</summary>
    public static RimmedText Rimmed(string name, SceneObject parent, Vector2 size, float fontSize, Color face, Color rim,
        TextAlign align = TextAlign.Center, Vector2 position = default)
    {
        var root = UiBuild.Rect(name, parent, size, position).SceneObject;
        var width = MathF.Max(2f, fontSize * 0.07f);
        for (var i = 0; i < 8; i++)
        {
            var turn = i * MathF.PI / 4f;
            var copy = UiBuild.Label("Rim" + i, root, size, "", fontSize, rim, align, new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * width);
            copy.Bold = true;
            copy.WordWrap = false;
        }

        var text = UiBuild.Label("Text", root, size, "", fontSize, face, align);
        text.Bold = true;
        text.WordWrap = false;
        return root.AddComponent<RimmedText>();
    }

    /// <summary>A picture of the team pieces that lets the pointer through.</summary>
    public static Image Icon(string name, SceneObject parent, string picture, float side, Vector2 position = default)
    {
        var image = UiBuild.Rect(name, parent, new Vector2(side), position).SceneObject.AddComponent<Image>();
        image.Sprite = TeamScreenPictures.Get(picture);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label showing a string of the "VumoCommon" table, in the player's language.</summary>
    public static TextLabel Text(string name, SceneObject parent, Vector2 size, string key, float fontSize, Color color,
        TextAlign align = TextAlign.Center, Vector2 position = default)
    {
        var label = UiBuild.Label(name, parent, size, "", fontSize, color, align, position);
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, key);
        return label;
    }

    /// <summary>A rounded button captioned with a "VumoCommon" string.</summary>
    public static Button CaptionButton(string name, SceneObject parent, Vector2 size, Vector2 position, string key, Color fill, Color shade)
    {
        var button = UiBuild.CaptionButton(name, parent, size, position, "", fill, shade);
        var text = button.SceneObject.Find("Text")!;
        text.GetComponent<TextLabel>()!.Bold = true;
        text.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, key);
        return button;
    }

    /// <summary>A light tile with an edge, for stats and fields on the card.</summary>
    public static Image Plate(string name, SceneObject parent, Vector2 size, float radius, Vector2 position = default)
    {
        var edge = UiBuild.Box(name, parent, size, PlateEdge, radius, position);
        edge.RaycastTarget = false;
        UiBuild.Box("Face", edge.SceneObject, size - new Vector2(6f), PlateFill, radius - 3f).RaycastTarget = false;
        return edge;
    }
}
