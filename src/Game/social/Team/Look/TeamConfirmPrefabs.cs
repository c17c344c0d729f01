using System.Numerics;
using Vumo.Profile;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Audio;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>The code-built kick-out and leave confirmations and the floating help coin label.</summary>
internal static class TeamConfirmPrefabs
{
    private static readonly Vector2 KickSize = new(620f, 700f);
    private static readonly Vector2 LeaveSize = new(620f, 560f);
    private static readonly Vector2 ChoiceSize = new(230f, 96f);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(KickOutMemberDialogContent.PATH, BuildKickOut);
        registry.RegisterPrefab(LeaveTeamDialogContent.PATH, BuildLeave);
        registry.RegisterPrefab(TeamHelpCoinRewards.PATH, BuildHelpCoins);
    }

    // The member's avatar and name over the question, and "NoButton" beside the red "YesButton".
    private static SceneObject BuildKickOut(SceneObject? parent)
    {
        var card = Card(parent, "KickOutMemberDialogContent", KickSize, "TeamKick-Title", "TeamKick-Desc", out var tips);
        var bg = UiBuild.Rect("Bg", tips, new Vector2(480f, 230f), new Vector2(0f, 70f)).SceneObject;
        var avatar = AvatarPrefabs.BuildAvatar(bg, 140f);
        avatar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 40f);
        // A blue plate under the name, so the pass gradient and the plain white both read.
        UiBuild.Box("NamePlate", bg, new Vector2(340f, 70f), UiLook.RibbonBlue, 35f, new Vector2(0f, -70f)).RaycastTarget = false;
        var name = UiBuild.Label("Name", bg, new Vector2(320f, 60f), "", 40f, Color.White, position: new Vector2(0f, -70f));
        name.Bold = true;
        name.WordWrap = false;
        Choices(card, KickSize, ("NoButton", "team-kick-no", "TeamConfirm-Cancel"), ("YesButton", "team-kick-yes", "TeamInfo-KickOut"));
        card.AddComponent<KickOutMemberDialogContent>();
        card.SetActive(true);
        return card;
    }

    private static SceneObject BuildLeave(SceneObject? parent)
    {
        var card = Card(parent, "LeaveTeamDialogContent", LeaveSize, "TeamLeave-Title", "TeamLeave-Desc", out _);
        Choices(card, LeaveSize, ("CancelButton", "team-leave-cancel", "TeamConfirm-Cancel"), ("LeaveButton", "team-leave-yes", "TeamInfo-Leave"));
        card.AddComponent<LeaveTeamDialogContent>();
        card.SetActive(true);
        return card;
    }

    // A card with its ribbon title and the question in "TipsBg/Desc", the panel's lower part when there is a picture.
    private static SceneObject Card(SceneObject? parent, string name, Vector2 size, string titleKey, string descKey, out SceneObject tips)
    {
        var card = DialogPrefabs.BuildCard(parent, name, size, "");
        card.Find("Ribbon/Title")!.AddComponent<LocalizedStringBinding>().Bind(Zib.Localization.StringTables.Vumo, titleKey);
        tips = card.Find("TipsBg")!;
        var tipsSize = tips.GetComponent<RectTransform>()!.SizeDelta;
        var desc = tips.Find("Desc")!.GetComponent<TextLabel>()!;
        desc.SceneObject.AddComponent<LocalizedStringBinding>().Bind(Zib.Localization.StringTables.Vumo, descKey);
        if (tipsSize.Y > 300f)
        {
            desc.RectTransform.SizeDelta = new Vector2(tipsSize.X - 48f, 110f);
            desc.RectTransform.AnchoredPosition = new Vector2(0f, -(tipsSize.Y / 2f) + 70f);
        }

        return card;
    }

    // The calm choice on the left, the red one on the right, both along the card's bottom.
    private static void Choices(SceneObject card, Vector2 size, (string Name, string AutomationName, string Key) calm, (string Name, string AutomationName, string Key) red)
    {
        var y = (-size.Y / 2f) + 90f;
        TeamArt.CaptionButton(calm.Name, card, ChoiceSize, new Vector2(-130f, y), calm.Key, TeamArt.ButtonBlue, TeamArt.ButtonBlueShade).AutomationName = calm.AutomationName;
        TeamArt.CaptionButton(red.Name, card, ChoiceSize, new Vector2(130f, y), red.Key, TeamArt.ButtonRed, TeamArt.ButtonRedShade).AutomationName = red.AutomationName;
    }

    // A coin and its "+N" on a dark pill, so the label reads over any screen.
    private static SceneObject BuildHelpCoins(SceneObject? parent)
    {
        var root = UiBuild.Rect("TeamHelpCoinRewards", parent, new Vector2(170f, 70f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Box("Pill", root, new Vector2(170f, 70f), new Color(0.1f, 0.12f, 0.22f, 0.7f), 35f).RaycastTarget = false;
        WidgetLook.Coin("Coin", root, 56f, new Vector2(-50f, 0f)).RaycastTarget = false;
        UiBuild.Label("Text", root, new Vector2(100f, 60f), "+0", 40f, UiLook.Accent, position: new Vector2(28f, 0f)).Bold = true;
        var label = root.AddComponent<TeamHelpCoinRewards>();
        label.CoinClaim = CoinClip();
        root.SetActive(true);
        return root;
    }

    private static SoundClip? CoinClip() => Managers.Audio?.GetAudioClip(AudioEffects.CoinCollect);
}
