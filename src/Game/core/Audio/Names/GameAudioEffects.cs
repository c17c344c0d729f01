/*
 * Names the clips of the level scene; callers play by the constants, while All decides which clips
 * the Game set's loader synthesises. The set answers lookups only while it is cached, between
 * LoadAudioAsync and ReleaseAudioHandle. The common set is searched first, so a string listed
 * there as well would play the common clip.
 */
namespace Zib;

/// <summary>Sounds of the level scene.</summary>
public static class GameAudioEffects
{
    public const string CarTap = "car_tap";
    public const string CarCrash = "car_crash";
    public const string Match = "match";
    public const string People = "people";
    public const string CarDrive = "car_drive";
    public const string CarExit = "car_exit";
#pragma warning disable IDE1006 // the game's own constant name
    /// <summary>
    /// Not interchangeable with StartCar: this one looks up "engine_start", that one "open_car".
    /// </summary>
    public const string carStart = "engine_start";
#pragma warning restore IDE1006
    public const string Win = "win";
    public const string Exp = "exp";
    public const string BoxOpen = "box_open";
    public const string Wheel = "wheel";
    public const string Done = "done";
    public const string ButtonJump = "button_jump";
    public const string Fail = "fail";
    public const string Whoosh = "whoosh";
    public const string ToolShuffle = "tool_shuffle";
    public const string ToolSort = "tool_sort";
    public const string ToolVIPCar = "vip_car";
    public const string HardLevel = "hard_level";
    public const string NewLot = "new_lot";
    public const string StartCar = "open_car";
    public const string StartPeople = "open_people";
    public const string ToolUnlock = "tool_unlock";
    /// <summary>
    /// HomeAudioEffects lists the same string. With both sets cached GetAudioClip returns this
    /// set's clip, since Game precedes Home in the lookup order; after Game is released, the Home
    /// clip answers.
    /// </summary>
    public const string Collect = "collect";
    public const string CarExitAmbulance = "car_exit_ambulance";
    public const string CarExitFireTruck = "car_exit_fire_truck";
    public const string NewMode = "new_mode";
    /// <summary>
    /// The string is compared ordinally and is also what SoundRecipes.Make receives, so every
    /// letter counts.
    /// </summary>
    public const string SpecialCarShow = "game_speical_car_show";
    public const string GameCollect = "game_collect";
    public const string SpecialPeopleCoin = "special_people_coin";
    public const string SpecialCarAppear = "game_special_car_appear";
    public const string SpecialCarDisappear = "game_special_car_disappear";

    /// <summary>
    /// Order within the list does not affect lookup, but a new constant needs an entry here to get
    /// a clip in this set.
    /// </summary>
    internal static readonly string[] All =
    [
        CarTap, CarCrash, Match, People, CarDrive, CarExit, carStart, Win, Exp, BoxOpen, Wheel, Done, ButtonJump, Fail,
        Whoosh, ToolShuffle, ToolSort, ToolVIPCar, HardLevel, NewLot, StartCar, StartPeople, ToolUnlock, Collect,
        CarExitAmbulance, CarExitFireTruck, NewMode, SpecialCarShow, GameCollect, SpecialPeopleCoin, SpecialCarAppear,
        SpecialCarDisappear,
    ];
}
