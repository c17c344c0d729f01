/*
 * Marks a unit as app-open; the record's class selects its calls.
 */
using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts.Data;

public sealed class OpenAdData(AdType adType, string id, Mediation mediation) : AdData(adType, id, mediation);
