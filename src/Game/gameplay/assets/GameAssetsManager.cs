using Zib.Engine.Assets;
using Zib.Engine.Diagnostics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Owns the looks of a level for the whole process: the car, passenger, garage and conveyor templates, the
/// colour materials of cars and passengers (a normal and a colour-blind set, one held at a time) and the
/// scene skin, the car-park scenery that changes every ten levels.
/// </summary>
public sealed partial class GameAssetsManager : Component, IGameManager
{
    public const int SCENE_SKIN_COUNT = 8;

    public ManagerStatus status { get; private set; }

    public Prefab Car0Prefab { get; set; } = null!;

    public Prefab Car1Prefab { get; set; } = null!;

    public Prefab Car2Prefab { get; set; } = null!;

    public Prefab PassengerPrefab { get; set; } = null!;

    public Prefab SecretParkingPrefab { get; set; } = null!;

    public Prefab ConveyorPrefab { get; set; } = null!;

    public Prefab BusinessPrefab { get; set; } = null!;

    public Prefab AmbulancePrefab { get; set; } = null!;

    public Prefab FireTruckPrefab { get; set; } = null!;

    public Prefab ElitePrefab { get; set; } = null!;

    public Prefab MedicalStaffPrefab { get; set; } = null!;

    public Prefab FirefighterPrefab { get; set; } = null!;

    public void Startup()
    {
        Unawaited.Run(LoadAllMaterials(), "Game assets: the material load");
        Unawaited.Run(LoadSceneSkin(), "Game assets: the scene skin load");
        status = ManagerStatus.Started;
    }

    protected override void Awake() => GameTemplates.Assign(this);

    public Prefab? GetCarPrefab(GameCarCategory category, CarType type) => category switch
    {
        GameCarCategory.FireTruck => FireTruckPrefab,
        GameCarCategory.Ambulance => AmbulancePrefab,
        GameCarCategory.Business => BusinessPrefab,
        _ => type switch
        {
            CarType.Car_4 => Car0Prefab,
            CarType.Car_6 => Car1Prefab,
            CarType.Car_10 => Car2Prefab,
            _ => null,
        },
    };

    public Prefab GetPassengerPrefab(GamePassengerRole role) => role switch
    {
        GamePassengerRole.Elite => ElitePrefab,
        GamePassengerRole.MedicalStaff => MedicalStaffPrefab,
        GamePassengerRole.Firefighter => FirefighterPrefab,
        _ => PassengerPrefab,
    };

    /// <summary>Builds a template under <paramref name="parent"/> and returns its component of type <typeparamref name="T"/>.</summary>
    internal static T Instantiate<T>(Prefab? template, SceneObject parent)
        where T : Component
    {
        var name = typeof(T).Name;
        var root = (template ?? throw new InvalidOperationException($"No template for a {name}.")).Build(parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"The template {template.Key} lacks its {name}.");
    }
}
