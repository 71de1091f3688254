namespace Orvane.Analytics;

/// <summary>
/// One analytics service's link to <see cref="AnalyticsBroadcaster"/>. The services are not part of the game, so a
/// subscriber attaches nothing until it is completed for its service: Init attaches, Destroy detaches.
/// </summary>
public abstract class AnalyticsSubscriber
{
    public virtual void Init() { }

    public virtual void Destroy() { }
}
