using Zelto.Scripts;

namespace Zib;

// The team service: the locator looks up none, so it stays empty unless a project assigns one.
public sealed partial class Managers
{
    public static BaseTeamManager? Team { get; set; }
}
