using System.Reflection;

namespace Zestoria.Engine;

/// <summary>Puts the class-level fields of an assembly back to what they held when they were first seen.</summary>
/// <remarks>
/// Assignable fields get their first value back, an array as a fresh copy. Lists, queues, sets and dictionaries that began
/// empty are emptied. Anything else behind a read-only field counts as a constant table, so keep no state there.
/// </remarks>
static class StaticState
{
    static readonly Dictionary<Assembly, Action[]> restorers = [];

    public static void Reset(Assembly assembly)
    {
        if (!restorers.TryGetValue(assembly, out var steps))
            restorers[assembly] = steps = [.. Fields(assembly).SelectMany(Restorers)];
        foreach (var step in steps)
            step();
    }

    static IEnumerable<FieldInfo> Fields(Assembly assembly) => assembly.GetTypes()
        .Where(type => type != typeof(StaticState) && !type.ContainsGenericParameters && !type.FullName!.Contains('<'))
        .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(field => !field.IsLiteral);

    static IEnumerable<Action> Restorers(FieldInfo field)
    {
        var first = Copy(field.GetValue(null));
        if (!field.IsInitOnly)
            yield return () => field.SetValue(null, Copy(first));
        var type = first?.GetType();
        if (type?.GetProperty("Count")?.GetValue(first) is 0 && type.GetMethod("Clear", []) is { } clear)
            yield return () => clear.Invoke(first, null);
    }

    static object? Copy(object? value) => value is Array array ? array.Clone() : value;
}
