/*
 * Looks up component methods by name through reflection, private ones included, for delayed calls
 * and messages. Both finders walk the class hierarchy once per key and cache the result, a miss
 * being kept as null. BindNoArgument turns a found method into a delegate bound to one component,
 * which Component.ResolveMethod then keeps.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntway.Engine.Core;

/// <summary>Resolves methods by name once per type, for delayed calls and messages.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> WithArgument = new();

    public static MethodInfo? FindNoArgument(Type type, string name) =>
        NoArgument.GetOrAdd((type, name), static key => FindInHierarchy(key.Item1, key.Item2, m => m.GetParameters().Length == 0));

    /// <summary>A method of that name taking one parameter the argument fits, or none (then a no-argument one is tried).</summary>
    public static MethodInfo? FindForMessage(Type type, string name, Type? argumentType) =>
        WithArgument.GetOrAdd((type, name, argumentType), static key =>
        {
            var (t, n, arg) = key;
            var one = FindInHierarchy(t, n, m =>
            {
                var p = m.GetParameters();
                if (p.Length != 1) return false;
                // A null argument has no type to test, so it fits a parameter that can hold null:
                // string or int? matches, int does not.
                return arg == null ? !p[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(p[0].ParameterType) != null
                                   : p[0].ParameterType.IsAssignableFrom(arg);
            });
            return one ?? FindInHierarchy(t, n, m => m.GetParameters().Length == 0);
        });

    public static Action BindNoArgument(Component target, string name)
    {
        var method = FindNoArgument(target.GetType(), name)
            ?? throw new MissingMethodException(target.GetType().Name, name);
        // Action returns nothing, so a method with a return value makes CreateDelegate throw
        // ArgumentException.
        return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
    }

    private static MethodInfo? FindInHierarchy(Type type, string name, Func<MethodInfo, bool> fits)
    {
        // Goes level by level from the most derived class, because reflection on a derived type
        // leaves out private methods of its bases. The first fit wins, so a derived method comes
        // before a base one.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && !m.IsGenericMethodDefinition && fits(m)) return m;
        }
        return null;
    }
}
