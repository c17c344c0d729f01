/*
 * Builds the three link dialogs in code and registers them, together with the two notification
 * prompts, under the paths their Show methods load. Each build runs in the same order: Card makes
 * the frame and places the description, the method adds its own art and button, and Finish
 * attaches the dialog component and activates the card. Node names such as "TipsBg", "Bg" and
 * "OkButton" are a contract with the dialog classes, which find their parts by those names in
 * Awake.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;
using Zib.Localization;

namespace Zib;

/// <summary>The cards of the link dialogs: the coin bonus, the level jump and the update request.</summary>
internal static class PushDialogPrefabs
{
    private static readonly Vector2 CardSize = new(640f, 680f);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(PushBonusDialogContent.PATH, BuildBonus);
        registry.RegisterPrefab(PushLevelDialogContent.PATH, BuildLevel);
        registry.RegisterPrefab(PushUpdateDialogContent.PATH, BuildUpdate);
        registry.RegisterPrefab(PushGuideDialog.PATH, PushGuidePrefab.Build);
        // Two classes share the name PushGuideDialog. Inside this namespace the bare name means
        // the rewarded prompt, so the plain one needs the global qualifier; without it both lines
        // would register the same path.
        registry.RegisterPrefab(global::PushGuideDialog.PATH, PushGuidePrefab.BuildPlain);
    }

    private static SceneObject BuildBonus(SceneObject? parent)
    {
        var card = Card<PushBonusDialogContent>(parent, "PushBonus-Title", "PushBonus-Desc", out var tips);

        // The views are made at half size; the holder scales them back up to a size that reads on a phone.
        var holder = UiBuild.Rect("Bg", tips, new Vector2(330f, 160f), new Vector2(0f, -40f)).SceneObject;
        // The dialog sets each view to 0.5, so a view ends up at 0.5 × 1.7 = 0.85 of its own size.
        holder.Transform.LocalScale = new Vector3(1.7f);
        var row = holder.AddComponent<HorizontalLayoutGroup>();
        // Negative spacing pulls neighbouring views together by 80 holder units, which is 136 in
        // the tips panel after the 1.7 scale.
        row.Spacing = -80f;
        row.ChildAlignment = ChildAlignment.MiddleCenter;
        var claim = DialogPrefabs.AddActionButton(card, "ClaimButton", UiStrings.Get(StringTables.Shop, "Reward-Claim"));
        claim.AutomationName = "bonus-claim";
        claim.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Shop, "Reward-Claim");
        return Finish<PushBonusDialogContent>(card);
    }

    private static SceneObject BuildLevel(SceneObject? parent)
    {
        var card = Card<PushLevelDialogContent>(parent, "PushLevel-Title", "PushLevel-Desc", out var tips);
        var badge = HomeArt.Shape("Badge", tips, new Vector2(200f), UiLook.RibbonBlue, 100f, new Vector2(0f, -70f)).SceneObject;
        HomeArt.Shape("Ring", badge, new Vector2(170f), UiLook.Hex(0x5C95EC), 85f);
        // A square turned by 45 degrees is a diamond reaching about 57 units from its centre, here
        // from y -35 to 79. The cut that follows, in the ring's colour, covers it from -38 up to
        // 22 and leaves a triangle pointing up. The stem has to come after the cut, or the cut
        // would hide it.
        HomeArt.Shape("ArrowHead", badge, new Vector2(80f), Color.White, 10f, new Vector2(0f, 22f)).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        HomeArt.Shape("ArrowCut", badge, new Vector2(120f, 60f), UiLook.Hex(0x5C95EC), 0f, new Vector2(0f, -8f));
        HomeArt.Shape("ArrowStem", badge, new Vector2(34f, 84f), Color.White, 8f, new Vector2(0f, -22f));
        DialogPrefabs.AddActionButton(card, "OkButton", Text("PushLevel-Ok"));
        return Finish<PushLevelDialogContent>(card);
    }

    private static SceneObject BuildUpdate(SceneObject? parent)
    {
        var card = Card<PushUpdateDialogContent>(parent, "PushUpdate-Title", "PushUpdate-Desc", out var tips);
        var badge = HomeArt.Shape("Badge", tips, new Vector2(200f), UiLook.ButtonGreen, 100f, new Vector2(0f, -70f)).SceneObject;
        HomeArt.Shape("Tray", badge, new Vector2(110f, 24f), Color.White, 10f, new Vector2(0f, -58f));
        // The same trick upside down: the diamond spans about -61 to 37, and the cut in the
        // badge's green hides everything from 0 upwards, leaving a tip that points down at the
        // tray.
        HomeArt.Shape("Head", badge, new Vector2(70f), Color.White, 8f, new Vector2(0f, -12f)).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        HomeArt.Shape("HeadCut", badge, new Vector2(110f, 52f), UiLook.ButtonGreen, 0f, new Vector2(0f, 26f));
        HomeArt.Shape("Stem", badge, new Vector2(30f, 70f), Color.White, 8f, new Vector2(0f, 26f));
        DialogPrefabs.AddActionButton(card, "UpdateBtn", Text("PushUpdate-Update"));
        return Finish<PushUpdateDialogContent>(card);
    }

    // A card whose tips panel holds the description at its top and leaves the rest for the dialog's own art.
    private static SceneObject Card<T>(SceneObject? parent, string titleKey, string descKey, out SceneObject tips)
    {
        // The card takes the dialog class's name. The lookups below rely on BuildCard having made
        // "TipsBg" with a "Desc" label inside; a missing node fails here, while building.
        var card = DialogPrefabs.BuildCard(parent, typeof(T).Name, CardSize, Text(titleKey));
        tips = card.Find("TipsBg")!;
        var desc = tips.Find("Desc")!.GetComponent<TextLabel>()!;
        desc.Text = Text(descKey);
        desc.FontSize = 34f;
        var rect = desc.SceneObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(500f, 110f);
        // At 110 tall and centred on 135, the description reaches down to 80, which clears the
        // badges, whose top edge is at 30.
        rect.AnchoredPosition = new Vector2(0f, 135f);
        return card;
    }

    private static SceneObject Finish<T>(SceneObject card)
        where T : Component, new()
    {
        // The component goes on after the buttons and art, because its Awake looks them up by name
        // and a node missing then would leave its button without a listener.
        card.AddComponent<T>();
        card.SetActive(true);
        return card;
    }

    private static string Text(string key) => UiStrings.Get(UiStrings.DEFAULT_TABLE, key);
}
