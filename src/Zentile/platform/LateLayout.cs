namespace Zentile.Platform;

/// <summary>
/// A layout that arranges its node's children on the engine's late update, after this frame's updates and before
/// drawing, so children added or texts changed this frame are drawn in their places.
/// </summary>
public abstract class LateLayout : Component
{
    private Engine? listening;

    public float spacing { get; set; }

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        listening = engine;
        listening.LateUpdate += Layout;
    }

    protected internal override void OnDisable()
    {
        if (listening != null) listening.LateUpdate -= Layout;
        listening = null;
    }

    public abstract void Layout();
}
