using Zib.Engine.Assets;

namespace Zib;

/// <summary>Registers the live events' code-built widgets and dialogs under their asset addresses.</summary>
internal static class EventPrefabs
{
    public static void Register(AssetRegistry registry)
    {
        DailyQuestPrefabs.Register(registry);
        HourRushPrefabs.Register(registry);
        SpecialColPrefabs.Register(registry);
    }
}
