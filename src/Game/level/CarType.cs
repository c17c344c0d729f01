namespace Zib;

/// <summary>Size class of a car; values outside the named ones are kept as read and seat nobody.</summary>
public enum CarType
{
    Car_4 = 0,
    Car_6 = 1,
    Car_10 = 2,
}
