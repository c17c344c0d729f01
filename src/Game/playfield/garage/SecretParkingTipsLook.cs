/*
 * Nests a 54-unit white disc in a 64-unit one, which leaves a 5-unit ring, and exposes the builder
 * as a prefab whose root stays inactive until its tree is complete.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The garage badge's template: a round coloured disc with a white outline and the count.</summary>
public static class SecretParkingTipsLook
{
    public static readonly Prefab Prefab = new("SecretParkingTips", Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiBuild.Rect("SecretParkingTips", parent, new Vector2(64f), active: false).SceneObject;
        UiBuild.Box("Outline", root, new Vector2(64f), Color.White, 32f).RaycastTarget = false;
        var bg = UiBuild.Box("Bg", root, new Vector2(54f), Color.White, 27f);
        bg.RaycastTarget = false;
        UiBuild.Label("Text", bg.SceneObject, new Vector2(54f), "", 36f, Color.White);
        // Added after the children and before activation, so the component starts with its label
        // in place.
        root.AddComponent<SecretParkingTips>();
        root.SetActive(true);
        return root;
    }
}
