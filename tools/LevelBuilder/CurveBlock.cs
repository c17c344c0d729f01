namespace Zib.LevelBuilder;

/// <summary>
/// One block of 50 indices of the curve: its first index, the medians and means of both measures, the relief
/// levels a player meets in it (expected, where the repeat serves) and their median losing choices.
/// </summary>
public readonly record struct CurveBlock(int First, double WinShare, double LosingChoices, double MeanWinShare, double MeanLosingChoices,
    double Easy, double EasyLosing, bool Repeat);
