using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// A stand-in for the home scene until that screen exists: it has its UI root and removes the
/// loading overlay once built, as the real screen does.
/// </summary>
internal static class PlaceholderScenes
{
    public static void BuildHome(Scene scene) => Build(SceneHelper.UI_ROOT, "Home", UiLook.Hex(0x6FC3FF), fadeOut: false);

    private static void Build(string rootName, string title, Color color, bool fadeOut)
    {
        var root = new SceneObject(rootName, null, active: false);
        root.AddComponent<Canvas>();
        UiBuild.Fill(root, color);
        UiBuild.Label("Title", root, new Vector2(700f, 120f), title, 80f, Color.White, position: new Vector2(0f, 500f));
        root.AddComponent<OverlayDismisser>().FadeOut = fadeOut;
        root.SetActive(true);
    }

    private sealed class OverlayDismisser : Component
    {
        public bool FadeOut { get; set; }

        protected override void Start() => GameLoading.DismissWithFadeOut(FadeOut);
    }
}
