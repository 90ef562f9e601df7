using System.Collections.Concurrent;
using System.Reflection;

namespace Shipmates.Platform.Core;

/// <summary>
/// What the engine knows of one behaviour class, worked out once per type: which lifecycle methods it
/// overrides and a table of its public methods by name, bound to delegates so that delayed calls and
/// bindings cost no reflection per call.
/// </summary>
internal sealed class BehaviourType
{
    private static readonly ConcurrentDictionary<Type, BehaviourType> Cache = new();
    // One table per kind of argument, so that a lookup by name builds no key string.
    private readonly Dictionary<string, MethodHandle> noArgument = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MethodHandle> intArgument = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MethodHandle> stringArgument = new(StringComparer.Ordinal);

    private BehaviourType(Type type)
    {
        Type = type;
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HearsStay = Overrides(type, nameof(Behaviour.OnTriggerStay));
        HearsTriggers = HearsStay || Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerExit));
        foreach (MethodInfo m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.IsGenericMethodDefinition || m.ReturnType != typeof(void) || m.DeclaringType == typeof(object))
            {
                continue;
            }
            ParameterInfo[] ps = m.GetParameters();
            MethodHandle? handle = ps.Length switch
            {
                0 => new MethodHandle(m.Name, Bind<Action<Behaviour>>(nameof(NoArgument), m, type)),
                1 when ps[0].ParameterType == typeof(int) => new MethodHandle(m.Name, intCall: Bind<Action<Behaviour, int>>(nameof(IntArgument), m, type)),
                1 when ps[0].ParameterType == typeof(string) => new MethodHandle(m.Name, stringCall: Bind<Action<Behaviour, string>>(nameof(StringArgument), m, type)),
                _ => null,
            };
            if (handle != null)
            {
                Dictionary<string, MethodHandle> table = ps.Length == 0 ? noArgument
                    : ps[0].ParameterType == typeof(int) ? intArgument : stringArgument;
                table.TryAdd(m.Name, handle);
            }
        }
    }

    public Type Type { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HearsTriggers { get; }

    /// <summary>Overrides <see cref="Behaviour.OnTriggerStay"/>: a stay, sent every step, reaches only these.</summary>
    public bool HearsStay { get; }

    public static BehaviourType Of(Type type) => Cache.GetOrAdd(type, t => new BehaviourType(t));

    /// <summary>The public no-argument method <paramref name="name"/>; fails loudly if there is none.</summary>
    public MethodHandle Method(string name) => Find(noArgument, name, "");

    public MethodHandle MethodWithInt(string name) => Find(intArgument, name, "int");

    public MethodHandle MethodWithString(string name) => Find(stringArgument, name, "string");

    private MethodHandle Find(Dictionary<string, MethodHandle> table, string name, string argument) =>
        table.TryGetValue(name, out MethodHandle? h)
            ? h
            : throw new MissingMethodException($"{Type.Name} has no public method {name}({argument}) to call by name.");

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    // A method becomes a delegate bound to no object (the behaviour comes with each call), wrapped once to
    // take any behaviour. The helpers are generic over reference types, so one compiled body serves every
    // behaviour class: making a type's table costs no code generation, where compiling an expression per
    // method cost milliseconds a class when the first scene was built.
    private static TDelegate Bind<TDelegate>(string helper, MethodInfo m, Type type) where TDelegate : Delegate =>
        (TDelegate)typeof(BehaviourType).GetMethod(helper, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type).Invoke(null, [m])!;

    private static Action<Behaviour> NoArgument<T>(MethodInfo m) where T : Behaviour
    {
        Action<T> call = m.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    private static Action<Behaviour, int> IntArgument<T>(MethodInfo m) where T : Behaviour
    {
        Action<T, int> call = m.CreateDelegate<Action<T, int>>();
        return (b, v) => call((T)b, v);
    }

    private static Action<Behaviour, string> StringArgument<T>(MethodInfo m) where T : Behaviour
    {
        Action<T, string> call = m.CreateDelegate<Action<T, string>>();
        return (b, v) => call((T)b, v);
    }
}

/// <summary>A behaviour method reachable by name, with no argument, an int or a string.</summary>
internal sealed class MethodHandle(string name, Action<Behaviour>? call = null, Action<Behaviour, int>? intCall = null, Action<Behaviour, string>? stringCall = null)
{
    public string Name { get; } = name;

    public void Call(Behaviour target) => call!(target);

    public void Call(Behaviour target, int arg) => intCall!(target, arg);

    public void Call(Behaviour target, string arg) => stringCall!(target, arg);
}
