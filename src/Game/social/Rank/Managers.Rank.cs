using Zelto.Scripts;

namespace Zib;

// The rankings service: the shipped game never assigns it, so it stays empty unless a configuration creates one.
public sealed partial class Managers
{
    public static BaseRankManager? Rank { get; set; }
}
