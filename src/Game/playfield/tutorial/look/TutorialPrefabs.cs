using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The code-built pieces of the tutorials: the first level's finger and tips.</summary>
internal static class TutorialPrefabs
{
    public const string Table = "Tips";

    private const string TapClip = "tap";

    private static readonly Vector2 TipSize = new(640f, 132f);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(TutorialController.FingerClickPath, BuildFingerClick);
        registry.RegisterPrefab(TutorialController.TipPath, p => BuildTip(p, "TutorialTip", "Tips-Guide1"));
        registry.RegisterPrefab(TutorialController.Tip2Path, p => BuildTip(p, "TutorialTip2", "Tips-Guide2"));
        FeatureTipPrefabs.Register(registry);
        SpecialCarTipPrefabs.Register(registry);
    }

    public static void Localized(TextLabel label, string key) =>
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(Table, key);

    // The hand taps on the car while a ring swells from the fingertip; it lets every tap through to the board.
    private static SceneObject BuildFingerClick(SceneObject? parent)
    {
        var root = UiBuild.Rect("FingerClick", parent, new Vector2(10f), active: false).SceneObject;
        var ring = HomeArt.Shape("Ring", root, new Vector2(120f), new Color(1f, 1f, 1f, 0.5f), 60f);
        SmallWidgetPrefabs.BuildFinger(root);
        ring.SceneObject.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(TapClip, 1f, loop: true, sample: (_, t) =>
        {
            var grow = 0.35f + (t * 0.9f);
            ring.Transform.LocalScale = new Vector3(grow, grow, 1f);
            ring.Color = ring.Color with { A = 0.6f * (1f - t) };
        }));
        root.AddComponent<PlayClipsOnStart>();
        root.SetActive(true);
        return root;
    }

    // A speech panel under the car park: white, rounded, with a little pointer up to the cars.
    private static SceneObject BuildTip(SceneObject? parent, string name, string key)
    {
        var root = UiBuild.Rect(name, parent, TipSize, active: false).SceneObject;
        HomeArt.Shape("Shadow", root, TipSize, new Color(0f, 0f, 0f, 0.2f), 36f, new Vector2(0f, -8f));
        HomeArt.Shape("Panel", root, TipSize, Color.White, 36f);
        var pointer = HomeArt.Shape("Pointer", root, new Vector2(34f), Color.White, 6f, new Vector2(0f, (TipSize.Y / 2f) - 2f));
        pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var text = UiBuild.Label("Text", root, TipSize - new Vector2(60f, 24f), "", 38f, UiLook.BodyText);
        text.WordWrap = true;
        text.Bold = true;
        Localized(text, key);
        root.SetActive(true);
        return root;
    }

    /// <summary>Fades the hand in with its fingertip on the piece's point and starts the ring in time with its tap.</summary>
    private sealed class PlayClipsOnStart : Component
    {
        private static readonly Vector2 TipOffset = new(3f, -53f);

        protected override void Start()
        {
            SceneObject.GetComponentInChildren<Finger>()?.ShowFinger(TipOffset, false);
            SceneObject.Find("Ring")?.GetComponent<AnimationPlayer>()?.Play(TapClip);
        }
    }
}
