using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The prompt shown while the player picks a car for the VIP station, kept clear of the bottom inset.</summary>
public sealed class VIPToast : Component
{
    public const string PATH = "Game/Prefab/UI/VIPToast.prefab";

    public static async Task<VIPToast?> Show(SceneObject? parent)
    {
        var toast = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent);
        return toast?.GetComponent<VIPToast>();
    }

    public void Dismiss() => SceneObject.Destroy(SceneObject);

    protected override void Start()
    {
        if (Transform.Rect is { } rect)
        {
            rect.AnchoredPosition += new Vector2(0f, ScreenHelper.GetCanvasSafeBottom(SceneObject.GetComponentInParent<Engine.UI.Canvas>()));
        }
    }

    /// <summary>The prompt's look: a dark pill near the bottom of its canvas with the hint.</summary>
    internal static SceneObject Build(SceneObject? parent)
    {
        var pill = UiBuild.Box("VIPToast", parent!, new Vector2(560f, 90f), UiLook.ToastFill, 45f);
        pill.RectTransform.AnchorMin = pill.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        pill.RectTransform.AnchoredPosition = new Vector2(0f, 260f);
        UiBuild.Label("Text", pill.SceneObject, new Vector2(530f, 80f), "", 36f, Engine.Mathematics.Color.White).SetLocalizedString("Language", "Game-VIPToast");
        pill.SceneObject.AddComponent<VIPToast>();
        return pill.SceneObject;
    }
}
