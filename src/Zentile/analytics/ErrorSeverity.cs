/*
 * Labels errors for AnalyticsBroadcaster.LogCustomError; values run alphabetically, not by
 * gravity, and the default is Critical.
 */
namespace Orvane.Analytics;

public enum ErrorSeverity
{
    Critical = 0,
    Debug = 1,
    Error = 2,
    Info = 3,
    Undefined = 4,
    Warning = 5,
}
