using Zentile.Platform;

namespace Orvane.Analytics;

/// <summary>
/// The one point the game reports analytics to. Each service's subscriber attaches to the callbacks it wants;
/// an operation whose callback is empty does nothing. Empty or missing texts, in the arguments and in the string
/// tables (an ad event's too), reach the services as "N/A"; numbers pass unchanged. The callbacks are the running engine's.
/// </summary>
public static class AnalyticsBroadcaster
{
    public const string Missing = "N/A";

    private static readonly EngineLocal<Action<AdCondition, Dictionary<string, double>?, Dictionary<string, string>?>?> logAdEvent = new();
    public static Action<AdCondition, Dictionary<string, double>?, Dictionary<string, string>?>? DelegateLogAdEvent { get => logAdEvent.Value; set => logAdEvent.Value = value; }
    private static readonly EngineLocal<Action<string, string, float, Dictionary<string, double>?, Dictionary<string, string>?>?> logCustomEvent = new();
    public static Action<string, string, float, Dictionary<string, double>?, Dictionary<string, string>?>? DelegateLogCustomEvent { get => logCustomEvent.Value; set => logCustomEvent.Value = value; }
    private static readonly EngineLocal<Action<string, string, float, Dictionary<string, double>?, Dictionary<string, string>?>?> logFinancialCustomEvent = new();
    public static Action<string, string, float, Dictionary<string, double>?, Dictionary<string, string>?>? DelegateLogFinancialCustomEvent { get => logFinancialCustomEvent.Value; set => logFinancialCustomEvent.Value = value; }
    private static readonly EngineLocal<Action<string, string, string, float>?> logEarnVirtualCurrency = new();
    public static Action<string, string, string, float>? DelegateLogEarnVirtualCurrency { get => logEarnVirtualCurrency.Value; set => logEarnVirtualCurrency.Value = value; }
    private static readonly EngineLocal<Action<string, string, string, float>?> logSpendVirtualCurrency = new();
    public static Action<string, string, string, float>? DelegateLogSpendVirtualCurrency { get => logSpendVirtualCurrency.Value; set => logSpendVirtualCurrency.Value = value; }
    private static readonly EngineLocal<Action<ErrorSeverity, string>?> logCustomError = new();
    public static Action<ErrorSeverity, string>? DelegateLogCustomError { get => logCustomError.Value; set => logCustomError.Value = value; }
    private static readonly EngineLocal<Action<Dictionary<string, string>, Dictionary<string, double>>?> setUserProperties = new();
    public static Action<Dictionary<string, string>, Dictionary<string, double>>? DelegateSetUserProperties { get => setUserProperties.Value; set => setUserProperties.Value = value; }

    public static void LogAdEvent(AdCondition adEvent, Dictionary<string, double>? additionalNumericParams = null, Dictionary<string, string>? additionalStringParams = null) =>
        DelegateLogAdEvent?.Invoke(adEvent, additionalNumericParams, Texts(additionalStringParams));

    public static void LogCustomEvent(string? eventName, string? itemName, float value, Dictionary<string, double>? additionalNumericParams = null, Dictionary<string, string>? additionalStringParams = null) =>
        DelegateLogCustomEvent?.Invoke(Text(eventName), Text(itemName), value, additionalNumericParams, Texts(additionalStringParams));

    public static void LogFinancialCustomEvent(string? eventName, string? itemName, float value, Dictionary<string, double>? additionalNumericParams = null, Dictionary<string, string>? additionalStringParams = null) =>
        DelegateLogFinancialCustomEvent?.Invoke(Text(eventName), Text(itemName), value, additionalNumericParams, Texts(additionalStringParams));

    public static void LogEarnVirtualCurrency(string? itemCategory, string? itemName, string? virtualCurrencyName, float value) =>
        DelegateLogEarnVirtualCurrency?.Invoke(Text(itemCategory), Text(itemName), Text(virtualCurrencyName), value);

    public static void LogSpendVirtualCurrency(string? itemCategory, string? itemName, string? virtualCurrencyName, float value) =>
        DelegateLogSpendVirtualCurrency?.Invoke(Text(itemCategory), Text(itemName), Text(virtualCurrencyName), value);

    public static void LogCustomError(ErrorSeverity severity, string? logMessage) =>
        DelegateLogCustomError?.Invoke(severity, Text(logMessage));

    /// <summary>Adds the pair to the string table (a new one when none is given) and passes both tables on.</summary>
    public static void SetUserProperties(string? propertyName, string? propertyValue, Dictionary<string, string>? additionalStringParams = null, Dictionary<string, double>? additionalNumericParams = null)
    {
        if (DelegateSetUserProperties == null) return;
        var strings = additionalStringParams ?? [];
        strings[Text(propertyName)] = Text(propertyValue);
        DelegateSetUserProperties(Texts(strings)!, additionalNumericParams ?? []);
    }

    /// <summary>Adds the pair to the numeric table (a new one when none is given) and passes both tables on.</summary>
    public static void SetUserProperties(string? propertyName, double propertyValue, Dictionary<string, string>? additionalStringParams = null, Dictionary<string, double>? additionalNumericParams = null)
    {
        if (DelegateSetUserProperties == null) return;
        var numbers = additionalNumericParams ?? [];
        numbers[Text(propertyName)] = propertyValue;
        DelegateSetUserProperties(Texts(additionalStringParams) ?? [], numbers);
    }

    /// <summary>Only a string table: passed on with an empty numeric one.</summary>
    public static void SetUserProperties(Dictionary<string, string> additionalStringParams)
    {
        if (DelegateSetUserProperties == null) return;
        DelegateSetUserProperties(Texts(additionalStringParams)!, []);
    }

    /// <summary>Only a numeric table: passed on with an empty string one.</summary>
    public static void SetUserProperties(Dictionary<string, double> additionalNumericParams)
    {
        if (DelegateSetUserProperties == null) return;
        DelegateSetUserProperties([], additionalNumericParams);
    }

    private static string Text(string? text) => string.IsNullOrEmpty(text) ? Missing : text;

    /// <summary>The table with its empty values as "N/A"; the caller's table is left as it was.</summary>
    private static Dictionary<string, string>? Texts(Dictionary<string, string>? table) =>
        table?.ToDictionary(pair => pair.Key, pair => Text(pair.Value));
}
