namespace Orvane.Analytics;

/// <summary>The AppsFlyer subscriber: empty until its service is linked.</summary>
public sealed class AppsFlyerAnalyticsSubscriber : AnalyticsSubscriber;
