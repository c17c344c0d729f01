/*
 * Adds a screen position, bottom centre unless changed, to a medium rectangle's record.
 */
using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts.Data;

public sealed class MRecData(AdType adType, string id, Mediation mediation) : AdData(adType, id, mediation)
{
    public AdPosition MrecPosition = AdPosition.BottomCenter;
}
