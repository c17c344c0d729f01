using System.Numerics;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

public sealed class InputFieldTests : HostTest
{
    private readonly InputField _field;
    private readonly TextLabel _shown;
    private readonly TextLabel _placeholder;
    private readonly List<string> _ended = [];
    private readonly List<string> _submitted = [];

    public InputFieldTests()
    {
        var canvas = UiTestScene.Canvas();
        var rect = RectTransform.Create("Name", canvas.SceneObject);
        rect.SizeDelta = new Vector2(400, 80);
        rect.SceneObject.AddComponent<Image>();
        _shown = RectTransform.Create("Text", rect.SceneObject).SceneObject.AddComponent<TextLabel>();
        _placeholder = RectTransform.Create("Placeholder", rect.SceneObject).SceneObject.AddComponent<TextLabel>();
        _placeholder.Text = "Your name";
        _placeholder.RaycastTarget = false;
        _shown.RaycastTarget = false;
        _field = rect.SceneObject.AddComponent<InputField>();
        _field.TextComponent = _shown;
        _field.Placeholder = _placeholder;
        _field.CharacterLimit = 8;
        _field.OnEndEdit.AddListener(_ended.Add);
        _field.OnSubmit.AddListener(_submitted.Add);
        Host.RunFrame();
    }

    [Fact]
    public void Typing_needs_focus_and_shows_the_text_instead_of_the_placeholder()
    {
        Host.Type("lost");
        Assert.Equal("", _field.Text);
        Assert.True(Host.Screen.ContainsText("Your name"));

        Host.Tap(new Vector2(375, 812));
        Host.Type("Zoë\u0007 K");

        Assert.Equal("Zoë K", _field.Text);
        Assert.Equal("Zoë K", _shown.Text);
        Assert.False(Host.Screen.ContainsText("Your name"));
    }

    [Fact]
    public void Backspace_limit_and_enter_edit_and_end()
    {
        _field.Focus();
        Host.Type("abcdefghijk");
        Assert.Equal("abcdefgh", _field.Text);

        Host.Backend.Script(input => input.BackspaceCount = 3);
        Host.RunFrame();
        Host.Type("!", submit: true);

        Assert.Equal("abcde!", _field.Text);
        Assert.False(_field.IsFocused);
        Assert.Equal(["abcde!"], _ended);
        Assert.Equal(["abcde!"], _submitted);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        _field.Focus();
        Host.Type("x");

        Host.Tap(new Vector2(20, 20));

        Assert.False(_field.IsFocused);
        Assert.Equal(["x"], _ended);
        Assert.Empty(_submitted);
    }
}
