using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.ui;

/// <summary>A dialog content for tests: the kit's card with a close button, and a record of back-key calls.</summary>
public sealed class TestContent : DialogContent
{
    public const string PATH = "Tests/TestContent.prefab";

    public int BackPresses { get; private set; }

    public static void Register(AssetRegistry assets) => assets.RegisterPrefab(PATH, parent =>
    {
        var card = DialogPrefabs.BuildCard(parent, "TestContent", new Vector2(600f, 500f), "Test");
        card.AddComponent<TestContent>();
        card.SetActive(true);
        return card;
    });

    /// <summary>The content alone, then inside a frame under the parent, as a content's static Show does.</summary>
    public static async Task<TestContent> Show(SceneObject parent, Action<TestContent>? configure = null)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, null);
        var content = obj!.GetComponent<TestContent>()!;
        configure?.Invoke(content);
        _ = Dialog.ShowWithContent(parent, content);
        return content;
    }

    public override bool OnAndroidBackButtonPressed()
    {
        BackPresses++;
        return base.OnAndroidBackButtonPressed();
    }
}
