/*
 * Checks that RectHorizontalMirror flips a layout for right-to-left languages and restores it
 * afterwards. The constructor starts localisation, then registers a left-aligned label and an
 * arrow with one mirror. Entries in MirrorNodeList have their anchors, pivot, horizontal offset
 * and text alignment reflected, and entries in RotateNodeList get a half turn about Y. The tests
 * switch language or call SetMirror directly, then compare with the starting numbers.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class MirrorTests : LocalizationHostTest
{
    private readonly RectTransform _element;
    private readonly SceneObject _arrow;
    private readonly TextLabel _label;

    public MirrorTests()
    {
        StartLocalization();
        var screen = MakeCanvas();
        _element = RectTransform.Create("Element", screen);
        // Off-centre values make a flip visible: anchor 0.2 becomes 1 - 0.2 = 0.8, pivot 0 becomes
        // 1 and offset 30 becomes -30, while the vertical 12 stays.
        _element.AnchorMin = _element.AnchorMax = new Vector2(0.2f, 0.5f);
        _element.Pivot = new Vector2(0f, 0.5f);
        _element.AnchoredPosition = new Vector2(30f, 12f);
        _label = _element.SceneObject.AddComponent<TextLabel>();
        _label.Alignment = TextAlign.Left;
        _arrow = RectTransform.Create("Arrow", screen).SceneObject;
        // A tilt about Z that is not zero shows whether the half turn about Y disturbs the
        // existing rotation.
        _arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var mirror = screen.AddComponent<RectHorizontalMirror>();
        mirror.MirrorNodeList.Add(_element.SceneObject);
        mirror.RotateNodeList.Add(_arrow);
        Host.RunFrame();
    }

    [Fact]
    public void A_right_to_left_language_mirrors_once_and_going_back_restores_the_layout()
    {
        SwitchTo(Language.Arabic);
        AssertPlaced(0.8f, 1f, -30f, TextAlign.Right, 180f);

        // Going from one right-to-left language to another must not flip again, which would bring
        // the anchor back to 0.2.
        SwitchTo(Language.Hebrew);
        AssertPlaced(0.8f, 1f, -30f, TextAlign.Right, 180f);

        SwitchTo(Language.English);
        AssertPlaced(0.2f, 0f, 30f, TextAlign.Left, 0f);
        Assert.Equal(12f, _element.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(Language.English, false)]
    [InlineData(Language.Arabic, true)]
    [InlineData(Language.Hebrew, true)]
    public void The_loading_dots_follow_the_caption_in_reading_order(Language language, bool dotsOnTheLeft)
    {
        SwitchTo(language);
        var overlay = GameLoadingPrefab.Build(null);
        Host.RunFrame();

        // The point (0.5, 0.5) is the centre of the rectangle, so the comparison does not depend
        // on pivots, which mirroring may change.
        float Centre(string path) => overlay.Find(path)!.GetComponent<RectTransform>()!.WorldPointAt(new Vector2(0.5f)).X;
        Assert.Equal(dotsOnTheLeft, Centre("Text/Dots") < Centre("Text/Caption"));
    }

    [Fact]
    public void A_stretched_element_keeps_its_anchors()
    {
        // Reflecting each anchor on its own would give a minimum of 1 and a maximum of 0, an
        // inverted rectangle. The anchors therefore stay, while the pivot and offset still flip.
        _element.AnchorMin = new Vector2(0f, 0f);
        _element.AnchorMax = new Vector2(1f, 1f);

        RectHorizontalMirror.SetMirror(_element.SceneObject);

        Assert.Equal(new Vector2(0f, 0f), _element.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), _element.AnchorMax);
        Assert.Equal(1f, _element.Pivot.X);
        Assert.Equal(-30f, _element.AnchoredPosition.X);
    }

    [Fact]
    public void A_screen_made_under_a_right_to_left_language_starts_mirrored()
    {
        SwitchTo(Language.Urdu);
        var late = RectTransform.Create("Late", MakeCanvas("Other"));
        late.AnchorMin = late.AnchorMax = new Vector2(0.25f, 0.5f);
        // The mirror is added after the language is already Urdu, so no change event reaches it;
        // it has to flip on its first frame, 0.25 to 0.75.
        late.SceneObject.Parent!.AddComponent<RectHorizontalMirror>().MirrorNodeList.Add(late.SceneObject);
        Host.RunFrame();

        Assert.Equal(0.75f, late.AnchorMin.X, 4);
    }

    private void AssertPlaced(float anchorX, float pivotX, float x, TextAlign align, float yaw)
    {
        Assert.Equal(anchorX, _element.AnchorMin.X, 4);
        Assert.Equal(anchorX, _element.AnchorMax.X, 4);
        Assert.Equal(pivotX, _element.Pivot.X, 4);
        Assert.Equal(x, _element.AnchoredPosition.X, 4);
        Assert.Equal(align, _label.Alignment);
        Assert.Equal(yaw, _arrow.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(30f, _arrow.Transform.LocalEulerAngles.Z, 2);
    }
}
