namespace Orvane.Analytics;

/// <summary>The Facebook subscriber: empty until its service is linked.</summary>
public sealed class FacebookAnalyticsSubscriber : AnalyticsSubscriber;
