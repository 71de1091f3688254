/*
 * Clones a node tree in two passes and then attaches it. CopyTree first builds the nodes and
 * shallow component clones, recording each original and its clone in a map. Remap then walks the
 * clones' fields by reflection and swaps references through that map. Only after this does the
 * copy get its parent, so lifecycle calls see finished references.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zentile.Platform;

/// <summary>
/// Deep copies of node trees with their components. Fields that refer to nodes or components inside the
/// copied tree are remapped to the copies; lists and arrays are copied (elements remapped); delegates bound
/// to a component of the tree are rebound to its copy; everything else (sprites, settings) is shared.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Shared by all copies and touched only under the lock in Fields; the cached arrays are handed
    /// out directly, so callers must not alter them.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static Node Copy(Node template, Node? parent) => (Node)Copy(template, template, parent);

    /// <summary>
    /// Copies the component's whole node tree, not just the component. A destroyed component is
    /// skipped by CopyTree, so asking for one fails at the final map lookup.
    /// </summary>
    public static T Copy<T>(T component, Node? parent) where T : Component => (T)Copy(component.gameObject, component, parent);

    /// <summary>Copies <paramref name="root"/> under <paramref name="parent"/> and returns the copy of <paramref name="wanted"/>.</summary>
    private static object Copy(Node root, object wanted, Node? parent)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot make two
        // originals share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(root, map);
        // Needs the complete map: a component on the root may refer to one on the last child.
        foreach (var (original, clone) in map)
            if (clone is Component component) Remap(component, map);
        // Inactive while attaching so awake and enable run once the whole copy is in place.
        var active = copy.activeSelf;
        copy.SetActive(false);
        copy.SetParent(parent);
        // Restores the template's own flag, so a copy of an inactive template stays inactive until
        // somebody activates it.
        copy.SetActive(active);
        return map[wanted];
    }

    private static Node CopyTree(Node source, Dictionary<object, object> map)
    {
        var node = new Node(source.name);
        map[source] = node;
        node.SetActive(source.activeSelf);
        if (source.IsRect)
        {
            node.anchorMin = source.anchorMin;
            node.anchorMax = source.anchorMax;
            node.pivot = source.pivot;
            node.sizeDelta = source.sizeDelta;
            node.anchoredPosition = source.anchoredPosition;
            // Only Z comes from the source; X and Y stay as the anchored layout above left them.
            node.localPosition = node.localPosition with { Z = source.localPosition.Z };
        }
        else
        {
            node.localPosition = source.localPosition;
        }
        node.localEulerAngles = source.localEulerAngles;
        node.localScale = source.localScale;
        foreach (var c in source.components)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps pointing
            // at the original.
            if (c.isDestroyed) continue;
            var clone = c.ShallowCopy();
            clone.ResetForCopy(node);
            node.components.Add(clone);
            map[c] = clone;
        }
        foreach (var child in source.Children)
        {
            if (!child.IsAlive) continue;
            var childCopy = CopyTree(child, map);
            childCopy.SetParent(node);
        }
        return node;
    }

    /// <summary>
    /// Works on the clone's fields, which still hold the template's values. An unchanged result
    /// comes back as the same reference, and the write is skipped.
    /// </summary>
    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in Fields(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value == null) continue;
            var mapped = MapValue(value, field.FieldType, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(clone, mapped);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A build compiled ahead of time keeps the constructors of every list type (Zentile.Desktop/Lists.rd.xml).")]
    private static object MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            // A reference outside the copied tree has no entry and stays shared with the template.
            case Node or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate d:
                return RebindDelegate(d, map);
            // Only arrays of nodes or components are cloned; a float[] falls through to the
            // default and stays shared with the template.
            case Array array when IsReferenceContainer(array.GetType().GetElementType()!):
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } item) copy.SetValue(MapValue(item, item.GetType(), map), i);
                    return copy;
                }
            // Lists are copied whatever they hold, and nested lists through the recursion. Copies
            // are not recorded in the map, so two fields sharing one list end up with separate
            // lists.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(item == null ? null : MapValue(item, declared, map));
                    return copy;
                }
            default:
                return value;
        }
    }

    private static bool IsReferenceContainer(Type element) =>
        typeof(Node).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element);

    /// <summary>
    /// Looks only at each handler's direct target. A lambda that captured locals targets its
    /// closure object, which is not in the map, so it goes on acting on what it captured.
    /// </summary>
    private static Delegate RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is { } target && map.TryGetValue(target, out var newTarget))
            {
                parts[i] = Delegate.CreateDelegate(d.GetType(), newTarget, parts[i].Method);
                changed = true;
            }
        }
        // With three handlers and one bound inside the tree, the other two are kept and the call
        // order is unchanged.
        return changed ? Delegate.Combine(parts)! : d;
    }

    private const DynamicallyAccessedMemberTypes AllFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base class walked derives from Component, whose annotation keeps its fields.")]
    private static FieldInfo[] Fields([DynamicallyAccessedMembers(AllFields)] Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Walks the base classes one by one because reflection on a derived type leaves out
            // private fields of its bases. It stops before Component, so that class's own fields
            // are never remapped.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return FieldCache[type] = [.. fields];
        }
    }
}
