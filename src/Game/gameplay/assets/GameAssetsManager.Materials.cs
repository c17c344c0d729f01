/*
 * Loads, looks up and releases the materials of cars and passengers. Startup and SetColorBlindMode
 * both go through LoadAllMaterials, which picks the key set from the stored setting and records
 * success or failure in the two flags. Lookups take a game colour, turn it into a palette index
 * through GameData.Current.ColorMapping and read the mappings by that index. Each loaded handle is
 * kept in _materialHandles so that a swap can release the old set.
 */
using Zib.Engine.Assets;
using Zib.Engine.Rendering;

namespace Zib;

// The colour materials: one set (normal or colour-blind) loaded one material after another and held whole.
public sealed partial class GameAssetsManager
{
    /// <summary>
    /// Palette indices run from 0 to 9; index 10 is the hidden car's material and is kept in its
    /// own mapping.
    /// </summary>
    private const int PaletteSize = 10;
    private static readonly CarType[] CarSizes = [CarType.Car_4, CarType.Car_6, CarType.Car_10];

    private Dictionary<CarType, Dictionary<int, Material>> _carMaterialMapping = [];
    private Dictionary<int, Material> _passengerMaterialMapping = [];
    private Dictionary<CarType, Material> _hideCarMaterialMapping = [];
    private readonly List<AssetHandle<Material>> _materialHandles = [];

    /// <summary>True once a complete material set is loaded.</summary>
    public bool IsMaterialReady { get; private set; }

    /// <summary>The last material load failed: nothing will make the set ready until a new load succeeds.</summary>
    public bool MaterialLoadFailed { get; private set; }

    /// <summary>
    /// A hidden car ignores its colour. Null means that the colour has no palette index or that the
    /// material is not loaded, so callers must handle it.
    /// </summary>
    public Material? GetCarMaterial(CarType carType, int color, bool isHide)
    {
        if (isHide)
        {
            return _hideCarMaterialMapping.GetValueOrDefault(carType);
        }

        return _carMaterialMapping.TryGetValue(carType, out var byColor) && GameData.Current.ColorMapping.TryGetValue(color, out var index)
            ? byColor.GetValueOrDefault(index)
            : null;
    }

    /// <summary>
    /// Sorted by palette index, so a position in the list matches the index once the set is loaded.
    /// Before that the list is empty.
    /// </summary>
    public List<Material> GetCarMaterials(CarType carType) =>
        _carMaterialMapping.TryGetValue(carType, out var byColor) ? [.. byColor.OrderBy(p => p.Key).Select(p => p.Value)] : [];

    public Material? GetPassengerMaterial(int color) =>
        GameData.Current.ColorMapping.TryGetValue(color, out var index) ? _passengerMaterialMapping.GetValueOrDefault(index) : null;

    public List<Material> GetPassengerMaterials() => [.. _passengerMaterialMapping.OrderBy(p => p.Key).Select(p => p.Value)];

    /// <summary>Stores the colour-blind setting and swaps the material set when it changed.</summary>
    public async Task SetColorBlindMode(bool isEnable)
    {
        if (Managers.UserData is not { } user || user.IsColorblindOpen == isEnable)
        {
            return;
        }

        // Stored before the load, because LoadAllMaterials reads this setting to choose the set.
        user.IsColorblindOpen = isEnable;
        ReleaseAllMaterials();
        await LoadAllMaterials();
    }

    private async Task LoadAllMaterials()
    {
        MaterialLoadFailed = false;
        try
        {
            await LoadMaterialSet(Managers.UserData?.IsColorblindOpen == true ? MaterialKeys.ColorBlind : MaterialKeys.Normal);
        }
        catch
        {
            MaterialLoadFailed = true;
            // Rethrown so that the awaiting caller learns of the failure too; IsMaterialReady is
            // not set on this path.
            throw;
        }

        IsMaterialReady = true;
    }

    private async Task LoadMaterialSet(MaterialKeys keys)
    {
        _carMaterialMapping = [];
        _passengerMaterialMapping = [];
        // Collected in locals and assigned to the fields only after the last load, so a failure
        // midway publishes nothing from this run. A full set is 43 loads: ten indices with three
        // cars and a passenger each, then three hidden cars.
        var cars = CarSizes.ToDictionary(size => size, _ => new Dictionary<int, Material>());
        var passengers = new Dictionary<int, Material>();
        for (var i = 0; i < PaletteSize; i++)
        {
            foreach (var size in CarSizes)
            {
                cars[size][i] = await Load(keys.Car(size, i));
            }

            passengers[i] = await Load(keys.Passenger(i));
        }

        var hidden = new Dictionary<CarType, Material>();
        foreach (var size in CarSizes)
        {
            hidden[size] = await Load(keys.Car(size, MaterialKeys.HiddenIndex));
        }

        _hideCarMaterialMapping = hidden;
        _carMaterialMapping = cars;
        _passengerMaterialMapping = passengers;
    }

    private async Task<Material> Load(string key)
    {
        var handle = await AssetLoadUtils.AsyncLoadAs<Material>(SceneObject, key);
        // Recorded as soon as it is loaded, so the handles of a set that fails later can still be
        // released.
        _materialHandles.Add(handle);
        return handle.Asset;
    }

    private void ReleaseAllMaterials()
    {
        foreach (var handle in _materialHandles)
        {
            handle.Release();
        }

        _materialHandles.Clear();
        _carMaterialMapping = [];
        _passengerMaterialMapping = [];
        _hideCarMaterialMapping = [];
        IsMaterialReady = false;
    }
}
