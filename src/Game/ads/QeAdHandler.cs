using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts;

/// <summary>
/// The per-unit ad handler: it chooses the mediation network at its start and keeps the load state of every ad
/// unit. So far it holds the chosen network, which the facade reports and the unit table follows.
/// </summary>
public sealed class QeAdHandler
{
    private QeAdHandler()
    {
    }

    public static QeAdHandler Instance { get; private set; } = new();

    /// <summary>The network chosen at start-up; <see cref="Mediation.Max"/> until then.</summary>
    public Mediation currentmeidation { get; internal set; } = Mediation.Max;

    /// <summary>A fresh handler for the next test.</summary>
    internal static void ResetAll() => Instance = new QeAdHandler();
}
