using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// A scene object: a name, a place in the tree (children are drawn in order), an active flag,
/// a local transform (position, Euler rotation in degrees, scale), a UI rectangle and components.
/// A node that is not under an engine's scene root is a template: its components get no lifecycle calls.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> children = [];
    internal readonly List<Component> components = [];
    private Node? parent;
    private bool activeSelf_ = true;
    private Vector3 localPosition_;
    private Vector3 localEulerAngles_;
    private Vector3 localScale_ = Vector3.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private bool worldDirty = true;
    internal Engine? sceneEngine;
    internal bool isDestroyPending;
    internal bool isDestroyed;
    internal int colliderCount;

    public Node(string name = "Node") => this.name = name;

    public string name { get; set; }
    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;
    public int childCount => children.Count;
    public Node GetChild(int index) => children[index];

    /// <summary>True while the node is alive: not destroyed and not waiting to be destroyed.</summary>
    public bool IsAlive => !isDestroyed && !isDestroyPending;

    public bool activeSelf => activeSelf_;

    /// <summary>Active itself, every ancestor active, and part of a running scene.</summary>
    public bool activeInHierarchy => activeSelf_ && sceneEngine != null && !isDestroyPending && (parent == null || parent.activeInHierarchy);

    public Engine? Engine => sceneEngine;

    /// <summary>Set while the node, as a screen, plays its way out: the pointer reaches nothing under it meanwhile.</summary>
    public bool isClosing { get; internal set; }

    /// <summary>The node or one of its ancestors is closing.</summary>
    public bool IsClosingInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.parent)
                if (n.isClosing) return true;
            return false;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf_ == value) return;
        var wasActive = activeInHierarchy;
        activeSelf_ = value;
        Lifecycle.ActiveChanged(this, wasActive);
        MarkWorldDirty();
    }

    // ---- hierarchy ----

    /// <summary>Re-parents the node; with <paramref name="worldPositionStays"/> its world placement is kept.</summary>
    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A node cannot become its own descendant.");
        var worldPos = position;
        var worldRot = WorldRotationZ;
        var wasActive = activeInHierarchy;
        var oldEngine = sceneEngine;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        var newEngine = newParent?.sceneEngine;
        if (newEngine != oldEngine) SetEngineRecursive(newEngine);
        if (worldPositionStays)
        {
            position = worldPos;
            var parentRot = parent?.WorldRotationZ ?? 0f;
            localEulerAngles_ = localEulerAngles_ with { Z = worldRot - parentRot };
        }
        MarkWorldDirty();
        Lifecycle.ActiveChanged(this, wasActive);
    }

    private void SetEngineRecursive(Engine? engine)
    {
        sceneEngine = engine;
        foreach (var child in children) child.SetEngineRecursive(engine);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The first direct child with this name, or a path "a/b/c" of names.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in node.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent != null) n = n.parent;
            return n;
        }
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var p = this; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---- components ----

    /// <summary>Adds a component; in an active scene node it is created (awake) and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component whose fields <paramref name="setUp"/> fills before it wakes, as an authored one's would be.</summary>
    public T AddComponent<T>(Action<T> setUp) where T : Component, new()
    {
        var component = new T();
        setUp(component);
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.node = this;
        components.Add(component);
        if (activeInHierarchy) Lifecycle.Wake(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.parent)
            if (n.GetComponent<T>() is { } found) return found;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || activeSelf_) && GetComponent<T>() is { } own) return own;
        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf_) continue;
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    private void CollectComponents<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf_) return;
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) result.Add(t);
        foreach (var child in children) child.CollectComponents(result, includeInactive);
    }

    // ---- transform ----

    /// <summary>Position in the parent's space; on a UI node it follows from the anchors and <see cref="anchoredPosition"/>.</summary>
    public Vector3 localPosition
    {
        get => isRect ? new Vector3(AnchorReference() + anchoredPosition_, localPosition_.Z) : localPosition_;
        set
        {
            if (isRect)
            {
                var ap = new Vector2(value.X, value.Y) - AnchorReference();
                if (ap == anchoredPosition_ && value.Z == localPosition_.Z) return;
                anchoredPosition_ = ap;
                localPosition_.Z = value.Z;
                MarkWorldDirty();
                return;
            }
            if (localPosition_ != value) { localPosition_ = value; MarkWorldDirty(); }
        }
    }

    /// <summary>Euler angles in degrees; drawing uses only the z rotation.</summary>
    public Vector3 localEulerAngles
    {
        get => localEulerAngles_;
        set { if (localEulerAngles_ != value) { localEulerAngles_ = value; MarkWorldDirty(); } }
    }

    public Vector3 localScale
    {
        get => localScale_;
        set { if (localScale_ != value) { localScale_ = value; MarkWorldDirty(); } }
    }

    /// <summary>The local z rotation read as an angle in [0, 360).</summary>
    public float LocalRotationZ360
    {
        get
        {
            var z = localEulerAngles_.Z % 360f;
            if (z < 0) z += 360f;
            return MathF.Abs(z - 360f) < 0.001f ? 0f : z;
        }
    }

    public float WorldRotationZ => localEulerAngles_.Z + (parent?.WorldRotationZ ?? 0f);

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = localPosition;
            return Matrix3x2.CreateScale(localScale_.X, localScale_.Y)
                * Matrix3x2.CreateRotation(localEulerAngles_.Z * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Local-to-world transform, cached until this node or an ancestor changes.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>World position; z is carried as set and otherwise ignored.</summary>
    public Vector3 position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(p.X, p.Y, localPosition_.Z);
        }
        set
        {
            var p = new Vector2(value.X, value.Y);
            if (parent != null && Matrix3x2.Invert(parent.WorldMatrix, out var inverse)) p = Vector2.Transform(p, inverse);
            localPosition = new Vector3(p.X, p.Y, value.Z);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : world;

    /// <summary>World size of one local unit along x (uniform scales assumed for UI).</summary>
    public float LossyScaleX => new Vector2(WorldMatrix.M11, WorldMatrix.M12).Length();

    internal void MarkWorldDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        if (colliderCount > 0) sceneEngine?.Physics.MarkMoved(this);
        foreach (var child in children) child.MarkWorldDirty();
    }

    public override string ToString() => name;
}
