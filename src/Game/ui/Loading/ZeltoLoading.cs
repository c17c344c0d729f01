using Zelto.Scripts;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;

/// <summary>
/// The framework's modal wait overlay: one shared instance shown under a parent while a long request runs.
/// It swallows the back key while shown, so nothing under it closes.
/// </summary>
public sealed class ZeltoLoading : Component
{
    public const string PATH = "ZeltoCommon/Prefab/ZeltoLoading.prefab";

    private readonly AndroidBackHandleDelegate _backHandler;

    public ZeltoLoading()
    {
        _backHandler = OnBackPressed;
    }

#pragma warning disable IDE1006 // the framework's field name
    public static ZeltoLoading? instance { get; private set; }
#pragma warning restore IDE1006

    /// <summary>
    /// Shows the overlay under <paramref name="parent"/>, building it at once the first time; a second call moves
    /// the same overlay instead of making another.
    /// </summary>
    public static ZeltoLoading Show(SceneObject? parent)
    {
        if (instance is null || instance.SceneObject.IsDestroyed)
        {
            var prefab = AssetRegistry.Current.Peek<Prefab>(PATH)
                ?? throw new KeyNotFoundException($"No prefab is registered under the key \"{PATH}\".");
            instance = prefab.Build(parent).GetComponent<ZeltoLoading>()
                ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no {nameof(ZeltoLoading)}.");
        }

        instance.SceneObject.SetParent(parent);
        return instance;
    }

    /// <summary>Closes the overlay at once; harmless when none is shown.</summary>
    public static void Dismiss()
    {
        if (instance is not { } shown)
        {
            return;
        }

        Panel.DestroyPanel(shown.SceneObject);
        SceneObject.Destroy(shown.SceneObject);
        instance = null;
    }

    static ZeltoLoading() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => instance = null;

    protected override void OnEnable() => AndroidBackButtonManager.Instance.RegisterListener(_backHandler);

    protected override void OnDisable() => AndroidBackButtonManager.Existing?.RemoveListener(_backHandler);

    private bool OnBackPressed() => true;
}
