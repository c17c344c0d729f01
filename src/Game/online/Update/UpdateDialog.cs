/*
 * Fills the update card from a loosely typed notice and turns a press on a button into that
 * entry's action. BindMessage keeps the notice, writes the texts and wires each slot to
 * HandleAction, which opens the store or a link, closes the panel, or records the skipped id.
 * Skipping reads the kept notice, so BindMessage has to come first. DestroyCallback runs from
 * OnDestroy, so it does not depend on which action closed the dialog.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// Presents an update notice: its title and text and up to three of its buttons, which go positionally to the
/// update, cancel and skip slots whatever their actions. This configuration keeps notices without opening it.
/// </summary>
public sealed class UpdateDialog : Component
{
    public const string PATH = "Vumo/Update/Prefabs/UpdateDialog.prefab";

    private static readonly Color PlainTextColor = new(0.43529412f, 0.4627451f, 0.47843137f, 1f);

    private Dictionary<string, object?>? _msg;

    /// <summary>Called when the dialog is destroyed.</summary>
    public Action? DestroyCallback { get; set; }

    public void BindMessage(Dictionary<string, object?> msg)
    {
        _msg = msg;
        // A missing title becomes an empty text, which also clears what an earlier notice left.
        Label("SafeArea/Bg/Title")?.Text = msg.Get<string>("title") ?? "";
        Label("SafeArea/Bg/Content")?.Text = msg.Get<string>("msg") ?? "";
        var buttons = msg.Get<List<object?>>("buttons") ?? [];
        string[] slots = ["SafeArea/Bg/UpdateBtn", "SafeArea/Bg/CancelBtn", "SafeArea/Bg/SkipBtn"];
        for (var i = 0; i < slots.Length; i++)
        {
            if (SceneObject.Find(slots[i]) is not { } slot)
            {
                continue;
            }

            // A slot past the end of the list, or an entry that is not a map, gives null and hides
            // the slot. With two buttons, index 2 hides SkipBtn.
            var entry = i < buttons.Count ? buttons[i] as Dictionary<string, object?> : null;
            slot.SetActive(entry is not null);
            if (entry is null)
            {
                continue;
            }

            slot.GetComponentInChildren<TextLabel>()?.Text = entry.Get<string>("title") ?? "";
            var button = slot.GetComponent<Button>();
            // Without this, binding again would stack listeners and one press would also run the
            // old entry's action.
            button?.OnClick.RemoveAllListeners();
            button?.OnClick.AddListener(() => HandleAction(entry));
        }

        if (SceneObject.Find("SafeArea/Bg/CancelBtn") is { } cancel)
        {
            UpdateCancelBtnStyleAndLayout(cancel, buttons.Count);
        }
    }

    public void HandleAction(Dictionary<string, object?> info)
    {
        // Only cancel and skip close the dialog; update and openUrl leave it open, and an unknown
        // or missing action does nothing.
        switch (info.Get<string>("action"))
        {
            case "update":
                OpenMarket();
                Managers.Analytics?.LogEvent("Update_page_click");
                break;
            case "openUrl":
                if (info.Get<string>("url") is { Length: > 0 } url)
                {
                    DeviceUtils.OpenURL(url);
                }

                break;
            case "cancel":
                global::Panel.DestroyPanel(SceneObject);
                Managers.Analytics?.LogEvent("Update_page_cancel");
                break;
            case "skip":
                // UpdateManager.VerifyMessage compares this id with the next notice's, so the same
                // notice is not kept again. It must be stored from the bound notice, as the button
                // entry is not where the id is read.
                Managers.Updates?.SkippedMssageId = _msg?.GetInt("id", 0) ?? 0;
                global::Panel.DestroyPanel(SceneObject);
                break;
        }
    }

    public void OpenMarket() => UpdateManager.OpenMarket();

    protected override void Start() => Managers.Analytics?.LogEvent("Update_page_show");

    protected override void OnDestroy() => DestroyCallback?.Invoke();

    // With two buttons the second reads as a plain text link under the first.
    private static void UpdateCancelBtnStyleAndLayout(SceneObject cancelBtn, int count)
    {
        // For other counts the button keeps the look the prefab gave it.
        if (count != 2)
        {
            return;
        }

        cancelBtn.GetComponent<Image>()?.SetAlpha(0f);
        foreach (var face in new[] { "Shade", "Face" })
        {
            cancelBtn.Find(face)?.SetActive(false);
        }

        if (cancelBtn.Find("Text")?.GetComponent<TextLabel>() is { } label)
        {
            label.Color = PlainTextColor;
            label.Bold = true;
            label.FontSize = 42f;
            if (cancelBtn.Find("Underline")?.GetComponent<RectTransform>() is { } line)
            {
                line.SceneObject.SetActive(true);
                // Measured last, because the bound text, bold and font size all affect the
                // preferred width; measuring earlier could leave the line too short or too long.
                line.SizeDelta = new Vector2(label.PreferredWidth, 4f);
            }
        }
    }

    private TextLabel? Label(string path) => SceneObject.Find(path)?.GetComponent<TextLabel>();
}
