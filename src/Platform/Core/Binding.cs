namespace Shipmates.Platform.Core;

/// <summary>
/// A call of a behaviour method by name, as a button, toggle or animation event holds it, with an
/// optional int or string argument. Resolved when bound, so a wrong name fails while the scene is built.
/// </summary>
public sealed class Binding
{
    private readonly MethodHandle handle;
    private readonly int intArg;
    private readonly string? stringArg;
    private readonly int kind;

    private Binding(Behaviour target, MethodHandle handle, int kind, int intArg, string? stringArg)
    {
        Target = target;
        this.handle = handle;
        this.kind = kind;
        this.intArg = intArg;
        this.stringArg = stringArg;
    }

    public Behaviour Target { get; }

    public string MethodName => handle.Name;

    /// <summary>The argument as a script names it: "" for none, else the int or the string.</summary>
    public string ArgumentText => kind switch
    {
        1 => intArg.ToString(System.Globalization.CultureInfo.InvariantCulture),
        2 => stringArg ?? "",
        _ => "",
    };

    public bool HasArgument => kind != 0;

    public static Binding To(Behaviour target, string method) =>
        new(target, BehaviourType.Of(target.GetType()).Method(method), 0, 0, null);

    public static Binding To(Behaviour target, string method, int arg) =>
        new(target, BehaviourType.Of(target.GetType()).MethodWithInt(method), 1, arg, null);

    public static Binding To(Behaviour target, string method, string arg) =>
        new(target, BehaviourType.Of(target.GetType()).MethodWithString(method), 2, 0, arg);

    /// <summary>Calls the method unless its behaviour has been removed.</summary>
    public void Fire()
    {
        if (Target.IsRemoved)
        {
            return;
        }
        switch (kind)
        {
            case 1: handle.Call(Target, intArg); break;
            case 2: handle.Call(Target, stringArg!); break;
            default: handle.Call(Target); break;
        }
    }
}

/// <summary>An ordered list of bindings fired together (a button's click, a toggle's change).</summary>
public sealed class BindingList
{
    private readonly List<Binding> items = [];

    public IReadOnlyList<Binding> Items => items;

    public void Add(Binding binding) => items.Add(binding);

    public void Add(Behaviour target, string method) => items.Add(Binding.To(target, method));

    public void Add(Behaviour target, string method, int arg) => items.Add(Binding.To(target, method, arg));

    public void Add(Behaviour target, string method, string arg) => items.Add(Binding.To(target, method, arg));

    /// <summary>Puts a binding before the ones already there: a step that must come first, such as a payment before a scene change.</summary>
    public void AddFirst(Behaviour target, string method) => items.Insert(0, Binding.To(target, method));

    public void Fire()
    {
        for (int i = 0; i < items.Count; i++)
        {
            items[i].Fire();
        }
    }
}
