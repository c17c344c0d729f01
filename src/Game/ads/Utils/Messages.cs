/*
 * Supplies the field names that Extensions looks up, so each must match the incoming message's
 * spelling; a wrong type or ad id key throws KeyNotFoundException, a wrong reward amount key reads
 * as -1.
 */
namespace QeSdk.Scripts.Utils;

/// <summary>The keys of the plug-in's callback messages.</summary>
public static class Messages
{
    public const string CallbackPropsType = "type";
    public const string CallbackPropsAdid = "ad_id";
    public const string CallbackPropsRewardLabel = "reward_label";
    public const string CallbackPropsRewardAmount = "reward_amount";
    public const string CallbackPropsIsSubjectToGdpr = "isSubjectToGDPR";
    public const string CallbackPropsADEventKey = "ad_event_key";
    public const string CallbackPropsError = "error";
    public const string CallbackPropsADEventParams = "ad_event_params";
}
