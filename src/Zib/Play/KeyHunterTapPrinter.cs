/*
 * Polls the active scene every frame and writes a key hunter control's window position to standard
 * output once its conditions hold. Enable only hooks the scene-loaded event, so the printer comes
 * to life with the next scene load and then survives later ones. Update hands each root object to
 * Visit, which passes detail dialogs on to VisitDialog. Both consult _printed, the one piece of
 * state, before anything goes through Print.
 */
using System.Globalization;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: prints where the key hunter's controls are once they take taps ("kh-widget X Y",
/// "kh-info X Y", "kh-tutorial X Y", "kh-screw X Y prize|plain", "kh-claim X Y", in window pixels), each once,
/// so a script can play the event with real pointer events.
/// </summary>
internal sealed class KeyHunterTapPrinter : Component
{
    /// <summary>
    /// Holds the owning widget, dialog or board rather than the button, so a newly created dialog
    /// prints again. Entries are never removed.
    /// </summary>
    private readonly HashSet<SceneObject> _printed = [];

    public static void Enable() => SceneManager.SceneLoaded += _ =>
    {
        // Runs on every scene load, and the host outlives scenes, so this lookup prevents a second
        // printer.
        if (SceneObject.FindByName(nameof(KeyHunterTapPrinter)) is null)
        {
            var obj = new SceneObject(nameof(KeyHunterTapPrinter));
            SceneObject.DontDestroyOnLoad(obj);
            obj.AddComponent<KeyHunterTapPrinter>();
        }
    };

    protected override void Update()
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            Visit(root);
        }
    }

    private void Visit(SceneObject root)
    {
        foreach (var widget in All<KeyHunterWidget>(root))
        {
            // With no current home page the comparison with true fails, leaving only the tutorial
            // mask to let the widget through.
            if (widget.TutorialMask is not null || HomePageController.Current?.IsHomeAnimationShowing == true)
            {
                Once(widget.SceneObject, "kh-widget", widget.SceneObject);
            }
        }

        foreach (var info in All<KeyHunterInfoDialog>(root))
        {
            if (info.ContinueButton is { Interactable: true } button)
            {
                Once(info.SceneObject, "kh-info", button.SceneObject);
            }
        }

        foreach (var dialog in All<KeyHunterDetailDialog>(root))
        {
            VisitDialog(dialog);
        }

        foreach (var reward in All<RewardDialogContent>(root))
        {
            if (reward.SceneObject.Find("ClaimBtn")?.GetComponent<Button>() is { Interactable: true, IsActiveAndEnabled: true } claim)
            {
                Once(reward.SceneObject, "kh-claim", claim.SceneObject);
            }
        }
    }

    private void VisitDialog(KeyHunterDetailDialog dialog)
    {
        if (dialog.TutorialMask?.GetComponentInChildren<Finger>() is not null && dialog.Board?.GetTutorialBlock()?.GetTutorialScrew() is { } screw)
        {
            Once(dialog.SceneObject, "kh-tutorial", screw.SceneObject);
        }

        // Adding to _printed must stay last: the earlier tests short-circuit, so a board still
        // moving or building is not marked and gets tried again next frame.
        if (dialog.Board is not { IsBuilt: true } board || board.Transform.LocalPosition.Y != BoardController.REST_Y
            || !board.Blocks.All(b => b.IsBuilt) || !_printed.Add(board.SceneObject))
        {
            return;
        }

        foreach (var block in board.Blocks)
        {
            foreach (var s in block.Screws)
            {
                Print("kh-screw", s.SceneObject, block.IsPrize() ? "prize" : "plain");
            }
        }

        Console.Out.Flush();
    }

    /// <summary>
    /// Marks the owner but prints the target's position, so the two may differ.
    /// </summary>
    private void Once(SceneObject owner, string what, SceneObject target)
    {
        if (_printed.Add(owner))
        {
            Print(what, target, null);
            Console.Out.Flush();
        }
    }

    private static void Print(string what, SceneObject target, string? note)
    {
        var world = target.GetComponent<RectTransform>()!.WorldPointAt(new System.Numerics.Vector2(0.5f));
        // Flips Y to count from the top: with a height of 1000, a world Y of 300 prints as 700.
        var y = Zib.Engine.Rendering.Screen.Height - world.Y;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} {world.X:0} {y:0}{(note is null ? "" : " " + note)}"));
    }

    private static List<T> All<T>(SceneObject root)
        where T : Component
    {
        var list = new List<T>();
        // Inactive objects are skipped, so a hidden control waits until it is shown.
        root.GetComponentsInChildren(list, includeInactive: false);
        return list;
    }
}
