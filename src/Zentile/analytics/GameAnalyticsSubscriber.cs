namespace Orvane.Analytics;

/// <summary>The GameAnalytics subscriber: empty until its service is linked.</summary>
public sealed class GameAnalyticsSubscriber : AnalyticsSubscriber;
