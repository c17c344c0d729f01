namespace Zib;

/// <summary>The tutorial kinds; each name is also the key of its shown flag in the device settings.</summary>
public enum TutorialType
{
    ShuffleTutorial = 0,
    SortTutorial = 1,
    VIPTutorial = 2,
    GarageTutorial = 3,
    MysteryCarTutorial = 4,
    ConveyorTutorial = 5,
    BusinessTutorial = 6,
    AmbulanceTutorial = 7,
    FireTruckTutorial = 8,
}
