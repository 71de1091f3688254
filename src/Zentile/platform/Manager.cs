namespace Zentile.Platform;

/// <summary>
/// Base of the long-lived managers. <see cref="Instance"/> is the registered instance, else one found
/// in the scene, else a new host node named "Controller" carrying a new one. A second instance that
/// comes alive destroys its own host. A class derived from a manager is a variant of it for another
/// screen (the tutorial's board), not a second instance: it never registers.
/// </summary>
public abstract class Manager<T> : Component, IManager where T : Manager<T>, new()
{
    public static T Instance
    {
        get
        {
            var engine = Engine.Running;
            if (engine.GetManager(typeof(T)) is T registered) return registered;
            if (engine.Scene.GetComponentInChildren<T>() is { } found)
            {
                Lifecycle.Wake(found);
                if (engine.GetManager(typeof(T)) is T woken) return woken;
            }
            var host = new Node("Controller");
            host.SetParent(engine.Scene);
            return host.AddComponent<T>();
        }
    }

    /// <summary>The registered instance, without creating one.</summary>
    public static T? InstanceOrNull => Engine.Current?.GetManager(typeof(T)) as T;

    Type IManager.ManagerType => typeof(T);

    bool IManager.TryRegister() => GetType() != typeof(T) || engine.TryRegisterManager(typeof(T), this);
}
