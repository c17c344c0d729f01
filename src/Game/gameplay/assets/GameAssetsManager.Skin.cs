using System.Globalization;
using Zib.Engine.Assets;

namespace Zib;

// The scene skin: the car-park scenery of the current level, one of eight that take turns every ten levels.
public sealed partial class GameAssetsManager
{
    private const string SkinKey = "Skin{0}/Prefab/Scene.prefab";

    private AssetHandle<Prefab>? _sceneSkin;
    private Task? _skinLoad;
    private int _sceneSkinId = -1;

    public bool IsSceneSkinReady { get; private set; }

    /// <summary>Skin 0 for the first ten levels, then a new one every ten levels, eight in turn.</summary>
    public static int GetSceneSkinId(int levelIndex) => levelIndex < 10 ? 0 : ((levelIndex - 5) / 10) % SCENE_SKIN_COUNT;

    public int GetCurrSceneSkinId() => GetSceneSkinId(Managers.UserData?.CurrentPuzzleIndex ?? 0);

    /// <summary>The skin of the current level, awaiting its load when one is under way and loading it when another is held.</summary>
    public async Task<Prefab?> GetCurrSceneSkin()
    {
        if (_sceneSkinId == GetCurrSceneSkinId())
        {
            if (_skinLoad is { IsCompleted: false } running)
            {
                await running;
            }

            return _sceneSkin?.Asset;
        }

        ReleaseSceneSkin();
        await LoadSceneSkin();
        return _sceneSkin?.Asset;
    }

    private Task LoadSceneSkin() => _skinLoad = LoadSceneSkinCore();

    private async Task LoadSceneSkinCore()
    {
        var id = GetCurrSceneSkinId();
        _sceneSkinId = id;
        try
        {
            _sceneSkin = await AssetLoadUtils.AsyncLoadAs<Prefab>(SceneObject, string.Format(CultureInfo.InvariantCulture, SkinKey, id));
        }
        catch
        {
            // Forget the id so the next level start tries again instead of playing without scenery for good.
            _sceneSkinId = -1;
            throw;
        }

        IsSceneSkinReady = true;
    }

    private void ReleaseSceneSkin()
    {
        _sceneSkin?.Release();
        _sceneSkin = null;
        IsSceneSkinReady = false;
    }
}
