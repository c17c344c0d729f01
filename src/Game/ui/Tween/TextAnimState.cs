/// <summary>Where a character is in the enlarge wave.</summary>
public enum TextAnimState
{
    Enlarge = 0,
    Shrink = 1,
    Finish = 2,
}
