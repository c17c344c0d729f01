using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The splash screen's look: sky, a small car-park emblem, the title and a progress bar that fills over the hold.</summary>
internal sealed class SplashView : Component
{
    private const float BAR_WIDTH = 460f;

    /// <summary>Where the sky meets the ground, from the canvas centre.</summary>
    internal const float SEAM_BELOW_CENTRE = -300f;

    private static readonly Color[] CarColors =
        [UiLook.Hex(0xF25C54), UiLook.Hex(0xFFC83D), UiLook.Hex(0x43B863), UiLook.Hex(0x3B7BE0), UiLook.Hex(0xA05CE6)];

    private SplashController? _controller;
    private RectTransform? _fill;

    /// <summary>Builds the splash's UI root "Canvas" with its view.</summary>
    public static SceneObject Build(SplashController controller)
    {
        var root = new SceneObject(SceneHelper.UI_ROOT, null, active: false);
        root.AddComponent<Canvas>();
        UiBuild.Fill(root, UiLook.Hex(0x5DB3FF));
        // The seam keeps a fixed distance below the centre, where the title block ends, whatever the window's
        // shape: a fraction of the height would cross the subtitle on tall or short windows.
        var ground = UiBuild.Stretched("Ground", root);
        ground.AnchorMax = new Vector2(1f, 0.5f);
        ground.OffsetMax = new Vector2(0f, SEAM_BELOW_CENTRE);
        UiBuild.Fill(ground.SceneObject, UiLook.Hex(0x3F8FE8)).RaycastTarget = false;

        var emblem = UiBuild.Box("Emblem", root, new Vector2(380f), UiLook.Hex(0x2E3A59), 84f, new Vector2(0f, 220f));
        emblem.RaycastTarget = false;
        for (var i = 0; i < CarColors.Length; i++)
        {
            var x = -130f + (i * 65f);
            var y = i % 2 == 0 ? 40f : -30f;
            var car = UiBuild.Box("Car" + i, emblem.SceneObject, new Vector2(56f, 120f), CarColors[i], 16f, new Vector2(x, y));
            car.RaycastTarget = false;
            UiBuild.Box("Window", car.SceneObject, new Vector2(40f, 30f), UiLook.Hex(0xDDEEFF), 8f, new Vector2(0f, 28f)).RaycastTarget = false;
        }

        UiBuild.Box("Lane", emblem.SceneObject, new Vector2(310f, 10f), UiLook.Hex(0xFFFFFF, 0.7f), 5f, new Vector2(0f, -115f)).RaycastTarget = false;
        UiBuild.Label("Title", root, new Vector2(700f, 160f), "ZIB", 150f, Color.White, position: new Vector2(0f, -80f));
        UiBuild.Label("Subtitle", root, new Vector2(700f, 60f), UiStrings.Get(Localization.StringTables.Default, "Splash-Tagline"), 40f, UiLook.Hex(0xFFFFFF, 0.85f),
            position: new Vector2(0f, -190f));

        var track = UiBuild.Box("Progress", root, new Vector2(BAR_WIDTH + 16f, 40f), UiLook.Hex(0x1F4E96), 20f, new Vector2(0f, -520f));
        track.RaycastTarget = false;
        var fill = UiBuild.Box("Fill", track.SceneObject, new Vector2(0f, 26f), UiLook.Accent, 13f);
        fill.RaycastTarget = false;
        fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(8f, 0f);

        Link("Terms", root, "Splash-Terms", new Vector2(-150f, -740f), controller.OnClickTermButton);
        Link("Privacy", root, "Splash-Privacy", new Vector2(150f, -740f), controller.OnClickPrivacyButton);

        var view = root.AddComponent<SplashView>();
        view._controller = controller;
        view._fill = fill.RectTransform;
        root.SetActive(true);
        return root;
    }

    // A quiet text link: the hit area is the whole caption box.
    private static void Link(string name, SceneObject parent, string key, Vector2 position, Action click)
    {
        var size = new Vector2(280f, 56f);
        var link = UiBuild.Rect(name, parent, size, position).SceneObject;
        UiBuild.Fill(link, Color.Clear);
        UiBuild.Label("Text", link, size, UiStrings.Get(Localization.StringTables.Default, key), 28f, UiLook.Hex(0xFFFFFF, 0.8f));
        link.AddComponent<Button>().OnClick.AddListener(click);
    }

    protected override void Update()
    {
        if (_controller is null || _fill is null)
        {
            return;
        }

        var progress = Math.Clamp(_controller.Elapsed / SplashController.MIN_SPLASH_SECONDS, 0f, 1f);
        _fill.SizeDelta = new Vector2(BAR_WIDTH * progress, _fill.SizeDelta.Y);
    }
}
