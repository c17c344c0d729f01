/*
 * Marks a unit as rewarded video; the record's class selects its calls.
 */
using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts.Data;

public sealed class RewardedVideoData(AdType adType, string id, Mediation mediation) : AdData(adType, id, mediation);
