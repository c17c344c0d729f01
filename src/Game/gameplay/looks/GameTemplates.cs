/*
 * Fills the prefab slots of the assets manager with named build functions that take a parent and
 * return a new object. The shapes themselves come from CarLooks and PlayfieldLooks; lambdas are
 * used where a size or role must be fixed first.
 */
using Zib.Engine.Assets;

namespace Zib;

/// <summary>The twelve templates the game assets service holds, made in code.</summary>
public static class GameTemplates
{
    public static void Assign(GameAssetsManager assets)
    {
        // The slot numbers 0, 1 and 2 stand for the sizes Car_4, Car_6 and Car_10, so keep each
        // pair matched.
        assets.Car0Prefab = new Prefab("Car_4", parent => CarLooks.Normal(parent, CarType.Car_4));
        assets.Car1Prefab = new Prefab("Car_6", parent => CarLooks.Normal(parent, CarType.Car_6));
        assets.Car2Prefab = new Prefab("Car_10", parent => CarLooks.Normal(parent, CarType.Car_10));
        assets.BusinessPrefab = new Prefab("Business", CarLooks.Business);
        assets.AmbulancePrefab = new Prefab("Ambulance", CarLooks.Ambulance);
        assets.FireTruckPrefab = new Prefab("FireTruck", CarLooks.FireTruck);
        // The four passenger templates differ only in the role, which decides the hat; Normal has
        // none.
        assets.PassengerPrefab = new Prefab("Passenger", parent => PlayfieldLooks.Passenger(parent, GamePassengerRole.Normal));
        assets.ElitePrefab = new Prefab("Elite", parent => PlayfieldLooks.Passenger(parent, GamePassengerRole.Elite));
        assets.MedicalStaffPrefab = new Prefab("MedicalStaff", parent => PlayfieldLooks.Passenger(parent, GamePassengerRole.MedicalStaff));
        assets.FirefighterPrefab = new Prefab("Firefighter", parent => PlayfieldLooks.Passenger(parent, GamePassengerRole.Firefighter));
        assets.SecretParkingPrefab = new Prefab("SecretParking", PlayfieldLooks.Garage);
        assets.ConveyorPrefab = new Prefab("Conveyor", PlayfieldLooks.Conveyor);
    }
}
