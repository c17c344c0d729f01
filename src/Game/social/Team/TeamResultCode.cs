namespace Zelto.Scripts;

/// <summary>Result codes of the team protocol, shared by server replies and refusals made on the device.</summary>
public static class TeamResultCode
{
    public const int Success = 200;
    public const int FullMember = 40003002;
    public const int JoinRequiredOut = 40003003;
    public const int IllegalTeamName = 40003004;
    public const int LeaveTeamNotInTeam = 40004001;
    public const int AlreadyInTeam = 40004003;
    public const int RequestLifeFrequently = 40005001;
    public const int RequestLifeBankFull = 40005101;
    public const int HelpLifeFrequently = 40005102;
}
