namespace Zentile.Platform;

/// <summary>Drives awake, enable and disable calls as nodes join, leave and toggle within a scene.</summary>
internal static class Lifecycle
{
    /// <summary>A component joined an active node: awake, then enable if enabled.</summary>
    public static void Wake(Component component)
    {
        if (!component.awakeCalled)
        {
            component.awakeCalled = true;
            component.home = component.node?.Engine;
            if (component is IManager manager && !manager.TryRegister())
            {
                Engine.Destroy(component.gameObject);
                return;
            }
            Guard(component, static c => c.Awake());
            if (component.isDestroyed || component.node is not { IsAlive: true }) return;
        }
        Refresh(component);
    }

    /// <summary>Brings the enabled state of one component in line with its node and flag.</summary>
    public static void Refresh(Component component)
    {
        var node = component.node;
        if (node == null || component.isDestroyed) return;
        var shouldRun = component.enabled && node.activeInHierarchy;
        if (shouldRun && !component.awakeCalled)
        {
            Wake(component);
            return;
        }
        if (shouldRun == component.isEnabledActive) return;
        component.isEnabledActive = shouldRun;
        if (shouldRun)
        {
            component.home = node.Engine;
            component.home?.Track(component);
            Guard(component, static c => c.OnEnable());
        }
        else
        {
            Guard(component, static c => c.OnDisable());
            // A node leaving the scene no longer knows its engine; the component still does.
            component.home?.Scheduler.StopAll(component);
        }
    }

    /// <summary>The node's active-in-hierarchy state may have changed: walk the subtree.</summary>
    public static void ActiveChanged(Node node, bool wasActive)
    {
        if (node.activeInHierarchy == wasActive) return;
        Walk(node);
    }

    private static void Walk(Node node)
    {
        // Copy: callbacks may add or remove components and children.
        foreach (var c in node.components.ToArray()) Refresh(c);
        foreach (var child in node.Children.ToArray())
            if (child.Parent == node) Walk(child);
    }

    /// <summary>Runs a lifecycle call; a failure is logged, except unreadable content, which must stop the start.</summary>
    /// <remarks>A static callback, not a method group: a bound delegate would be made on every call.</remarks>
    private static void Guard(Component component, Action<Component> call)
    {
        try { call(component); }
        catch (Exception e) when (e is not ConfigException) { Log.Exception(e, $"{component.GetType().Name} on {component.node?.name}"); }
    }
}
