using Zentile.Platform;

namespace Orvane.Analytics;

/// <summary>
/// Starts the analytics subscribers once per run and reports every later scene load as "Scene_Loaded". Started:
/// a second initializer (in a later scene) removes itself; the first survives scene loads. Destroyed: detaches.
/// </summary>
public sealed class AnalyticsInitializer : Component
{
    public const string SceneLoadedEvent = "Scene_Loaded";

    public List<AnalyticsSubscriber> subscribers = [];
    private Engine? listening;

    protected internal override bool WantsUpdate => false;

    protected internal override void Start()
    {
        if (engine.Scene.GetComponentsInChildren<AnalyticsInitializer>().Any(other => other != this && other.listening != null))
        {
            Engine.Destroy(gameObject);
            return;
        }
        engine.Scenes.DontDestroyOnLoad(gameObject);
        subscribers = [new FacebookAnalyticsSubscriber(), new FirebaseAnalyticsSubscriber(), new GameAnalyticsSubscriber(), new AppsFlyerAnalyticsSubscriber(), new GameOfWhalesAnalyticsSubscriber()];
        foreach (var subscriber in subscribers) subscriber.Init();
        listening = engine;
        listening.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected internal override void OnDestroy()
    {
        if (listening == null) return;
        listening.Scenes.SceneLoaded -= OnSceneLoaded;
        foreach (var subscriber in subscribers) subscriber.Destroy();
    }

    private static void OnSceneLoaded(string sceneName) => AnalyticsBroadcaster.LogCustomEvent(SceneLoadedEvent, sceneName, 1.0f);
}
