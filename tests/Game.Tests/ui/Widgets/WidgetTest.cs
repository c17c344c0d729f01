using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

/// <summary>A UI root on a 750 × 1624 screen (one canvas unit per pixel) and the shipped services, ready.</summary>
public abstract class WidgetTest : UiHostTest
{
    protected WidgetTest()
    {
        Canvas = MakeCanvas();
        StartServices();
        RunUntilReady();
    }

    protected SceneObject Canvas { get; }

    /// <summary>The screen pixel of a canvas point given from the canvas's centre.</summary>
    protected static Vector2 Screen(Vector2 fromCentre) => new Vector2(375f, 812f) + fromCentre;

    protected void SetCoins(int amount) => Managers.SyncData!.SetInt(InventoryKeys.COIN, amount);

    /// <summary>A kit button with a "Content" child, activated.</summary>
    protected static Vumo_Button KitButton(string name, SceneObject parent, Vector2 position)
    {
        var rect = RectTransform.Create(name, parent, active: false);
        rect.SizeDelta = new Vector2(120f, 80f);
        rect.AnchoredPosition = position;
        rect.SceneObject.AddComponent<Image>();
        RectTransform.Create("Content", rect.SceneObject).AnchoredPosition = new Vector2(0f, 10f);
        rect.SceneObject.AddComponent<Button>();
        var kit = rect.SceneObject.AddComponent<Vumo_Button>();
        rect.SceneObject.SetActive(true);
        return kit;
    }
}
