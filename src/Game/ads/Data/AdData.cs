using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts.Data;

/// <summary>
/// One ad unit: the ad type it serves, the identifier its network knows, and the network. The handler keys its
/// per-unit state by <see cref="Id"/> and picks what to do with a unit by the record's class.
/// </summary>
public class AdData(AdType adType, string id, Mediation mediation) : IAdData
{
    public AdType AdType = adType;
    public string Id = id;
    public Mediation Mediation = mediation;
    public bool AutoLoad = true;

    public override string ToString() => $"{GetType().Name}({AdType}, {Id}, {Mediation})";
}
