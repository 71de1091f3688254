namespace Orvane.Analytics;

/// <summary>The Game of Whales subscriber: empty until its service is linked.</summary>
public sealed class GameOfWhalesAnalyticsSubscriber : AnalyticsSubscriber;
