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
    private readonly ArgumentKind kind;

    private Binding(Behaviour target, MethodHandle handle, ArgumentKind kind, int intArg, string? stringArg)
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
        ArgumentKind.Int => intArg.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ArgumentKind.String => stringArg ?? "",
        _ => "",
    };

    public bool HasArgument => kind != ArgumentKind.None;

    public static Binding To(Behaviour target, string method) =>
        new(target, BehaviourType.Of(target.GetType()).Method(method), ArgumentKind.None, 0, null);

    public static Binding To(Behaviour target, string method, int arg) =>
        new(target, BehaviourType.Of(target.GetType()).MethodWithInt(method), ArgumentKind.Int, arg, null);

    public static Binding To(Behaviour target, string method, string arg) =>
        new(target, BehaviourType.Of(target.GetType()).MethodWithString(method), ArgumentKind.String, 0, arg);

    /// <summary>Calls the method unless its behaviour has been removed.</summary>
    public void Fire()
    {
        if (Target.IsRemoved)
        {
            return;
        }
        switch (kind)
        {
            case ArgumentKind.Int: handle.Call(Target, intArg); break;
            case ArgumentKind.String: handle.Call(Target, stringArg!); break;
            default: handle.Call(Target); break;
        }
    }

    /// <summary>Which of the argument fields the call passes.</summary>
    private enum ArgumentKind
    {
        None,
        Int,
        String,
    }
}
