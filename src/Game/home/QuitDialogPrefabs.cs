/*
 * Builds the card for any quit dialog: the caller picks the dialog class and the two text keys,
 * and the rest is shared. The button names must match those QuitDialogContentBase looks up.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The quit dialogs' card: a title, a question, a red "QuitBtn" and a green "StayBtn".</summary>
internal static class QuitDialogPrefabs
{
    private static readonly Vector2 CardSize = new(640f, 620f);

    public static SceneObject Build<T>(SceneObject? parent, string titleKey, string questionKey)
        where T : QuitDialogContentBase, new()
    {
        var card = DialogPrefabs.BuildCard(parent, typeof(T).Name, CardSize, Text(titleKey));
        card.Find("TipsBg/Desc")!.GetComponent<Zib.Engine.UI.TextLabel>()!.Text = Text(questionKey);
        // Measured from the card's bottom edge: -310 + 90 = -220, so buttons 100 tall end 40 above
        // it, even if the card's height changes.
        var y = (-CardSize.Y / 2f) + 90f;
        UiBuild.CaptionButton("QuitBtn", card, new Vector2(250f, 100f), new Vector2(-140f, y), Text("Quit-Quit"), UiLook.CloseRed,
            UiLook.Hex(0xB23A35));
        UiBuild.CaptionButton("StayBtn", card, new Vector2(250f, 100f), new Vector2(140f, y), Text("Quit-Stay"), UiLook.ButtonGreen,
            UiLook.ButtonGreenShade);
        // Attached after both buttons exist, since Awake searches for them.
        card.AddComponent<T>();
        card.SetActive(true);
        return card;
    }

    private static string Text(string key) => UiStrings.Get(UiStrings.DEFAULT_TABLE, key);
}
