namespace Orvane.Analytics;

/// <summary>The Firebase subscriber: empty until its service is linked.</summary>
public sealed class FirebaseAnalyticsSubscriber : AnalyticsSubscriber
{
    /// <summary>Set once the service reports that it is ready; nothing is sent to it before.</summary>
    public bool isFirebaseInitialized;
}
