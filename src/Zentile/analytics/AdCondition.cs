/*
 * Names the advert events that AnalyticsBroadcaster.LogAdEvent hands unchanged to its callback.
 */
namespace Orvane.Analytics;

public enum AdCondition
{
    Ad_Impression = 0,
    Ad_Click = 1,
    Ad_Rewarded = 2,
}
