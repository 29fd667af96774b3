using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Cornerflag.Engine;

/// <summary>
/// The pairing of originals and copies while an object tree is cloned, so that references inside
/// the tree point at the copies and references outside it stay as they are.
/// </summary>
public sealed class CloneMap
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> publicFields = new();

    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component Original, Component Copy)> components = new();
    internal readonly List<GameObject> Objects = new();

    internal void Add(GameObject original, GameObject copy)
    {
        map[original] = copy;
        Objects.Add(copy);
    }

    internal void Add(Component original, Component copy)
    {
        map[original] = copy;
        if (original is not Transform) components.Add((original, copy));
    }

    internal void CopyComponents()
    {
        foreach (var (original, copy) in components)
            copy.CopyFrom(original, this);
        // transforms copy their pose when the tree is built
        foreach (var (original, copy) in map)
            if (original is Transform t) ((Transform)copy).CopyFrom(t, this);
    }

    /// <summary>The copy of <paramref name="value"/> if it belongs to the cloned tree, else the value itself.</summary>
    public object? Map(object? value)
    {
        if (value == null) return null;
        if (map.TryGetValue(value, out var copy)) return copy;
        return value;
    }

    public T? Map<T>(T? value) where T : class => (T?)Map((object?)value);

    /// <summary>Copies public instance fields; lists and arrays are copied too, with their items mapped.</summary>
    public void CopyPublicFields(object source, object target)
    {
        var fields = publicFields.GetOrAdd(source.GetType(),
            t => t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly).ToArray());
        foreach (var f in fields)
            f.SetValue(target, CopyValue(f.GetValue(source)));
    }

    object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                        for (int i = 0; i < copy.Length; i++) copy.SetValue(Map(copy.GetValue(i)), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(Map(item));
                    return copy;
                }
            default: return Map(value);
        }
    }
}
