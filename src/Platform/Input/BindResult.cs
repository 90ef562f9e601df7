namespace Shipmates.Platform.Input;

/// <summary>How a new binding went.</summary>
public enum BindOutcome
{
    /// <summary>The key was free (or may be shared) and is bound now.</summary>
    Bound,

    /// <summary>The slot already held that key.</summary>
    Unchanged,

    /// <summary>Another action held the key; it took this slot's old key in exchange.</summary>
    Swapped,

    /// <summary>The key is another action's only one on that device, and this slot had none to give it back.</summary>
    Refused,
}

/// <summary>The outcome of a bind; <see cref="Other"/> is the action that gave the key up (or kept it, when refused).</summary>
public readonly record struct BindResult(BindOutcome Outcome, ControlAction Other = default);
