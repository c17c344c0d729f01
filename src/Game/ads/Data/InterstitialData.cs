/*
 * Marks a unit as an interstitial; the record's class selects its calls.
 */
using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts.Data;

public sealed class InterstitialData(AdType adType, string id, Mediation mediation) : AdData(adType, id, mediation);
