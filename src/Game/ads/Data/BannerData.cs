/*
 * Adds a screen position, bottom centre unless changed, to a banner's record.
 */
using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts.Data;

public sealed class BannerData(AdType adType, string id, Mediation mediation) : AdData(adType, id, mediation)
{
    public AdPosition BannerPosition = AdPosition.BottomCenter;
}
