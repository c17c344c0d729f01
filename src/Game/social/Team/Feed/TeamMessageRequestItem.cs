namespace Zelto.Scripts;

/// <summary>What a request asks the team for.</summary>
public enum TeamMessageRequestItem
{
    Life = 0,
}
