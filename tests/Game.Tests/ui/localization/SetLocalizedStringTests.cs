/*
 * Checks what SetLocalizedString does when called on a scene object, a component or a label. With
 * a LocalizedStringBinding on the object, the call stores table, key and arguments there and the
 * label follows later language changes. Without one, the scene object and component forms do
 * nothing, while the label form writes the text once.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class SetLocalizedStringTests : LocalizationHostTest
{
    private (SceneObject Obj, TextLabel Label, LocalizedStringBinding? Binding) Text(bool withBinding)
    {
        var obj = new SceneObject("Title", MakeCanvas());
        var label = obj.AddComponent<TextLabel>();
        // A known starting text shows whether a call left the label untouched.
        label.Text = "before";
        var binding = withBinding ? obj.AddComponent<LocalizedStringBinding>() : null;
        return (obj, label, binding);
    }

    [Fact]
    public void Without_a_binding_on_the_object_itself_the_scene_object_and_component_forms_change_nothing()
    {
        var (obj, label, _) = Text(withBinding: false);
        var child = new SceneObject("Child", obj);
        // A binding on a child must not be picked up, since the lookup covers the object itself.
        child.AddComponent<LocalizedStringBinding>();
        var kit = obj.AddComponent<Vumo_Text>();

        obj.SetLocalizedString("Game-Level", 3);
        obj.SetLocalizedString(StringTables.Setting, "Setting-Language");
        kit.SetLocalizedString("Time-Finished");

        Assert.Equal("before", label.Text);
    }

    [Fact]
    public void The_forms_without_a_table_read_the_default_table_and_enable_the_binding_with_the_arguments()
    {
        var (obj, label, binding) = Text(withBinding: true);
        // Switched off first, to prove that setting an entry turns the binding on again.
        binding!.Enabled = false;

        obj.SetLocalizedString("Game-Level", 7);

        // Localisation is not started and no frame has run, so the English text must be in place
        // as soon as the call returns.
        Assert.Equal("Level 7", label.Text);
        Assert.True(binding.Enabled);
        Assert.Equal((StringTables.Default, "Game-Level"), (binding.Table, binding.Key));
        Assert.Equal([7], binding.Arguments);

        label.SetLocalizedString(StringTables.Setting, "Setting-Language");
        Assert.Equal(("Language", StringTables.Setting, "Setting-Language"), (label.Text, binding.Table, binding.Key));
    }

    [Fact]
    public void A_bound_label_follows_its_newest_entry_through_a_language_change_and_an_unbound_one_is_set_once()
    {
        StartLocalization();
        var (_, bound, _) = Text(withBinding: true);
        var (_, once, _) = Text(withBinding: false);
        bound.SetLocalizedString("Game-Level", 2);
        // Replaces the entry set just before. After the switch the bound label must show this key
        // in Spanish, not the level text.
        bound.SetLocalizedString("Time-Finished");
        once.SetLocalizedString("Time-Finished");

        SwitchTo(Language.Spanish);

        Assert.Equal(("Terminado", "Finished"), (bound.Text, once.Text));
    }
}
