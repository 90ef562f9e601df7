using Shipmates.Platform.Core;

namespace Shipmates.Platform.Animation;

/// <summary>
/// Named animation parameters (float, bool, trigger) on a scene object. Behaviours write them; the
/// renderer reads them, with the game time of each parameter's last change, to animate.
/// </summary>
public sealed class Animator : Component
{
    private List<Parameter> parameters = [];

    public IReadOnlyList<Parameter> Parameters => parameters;

    public void SetFloat(string name, float value)
    {
        Parameter p = Get(name);
        if (p.Value != value)
        {
            p.Value = value;
            p.ChangedAt = Scene.Time.Now;
            p.ChangedAtUnscaled = Scene.Time.UnscaledNow;
        }
    }

    public float GetFloat(string name) => Find(name)?.Value ?? 0f;

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1f : 0f);

    public bool GetBool(string name) => GetFloat(name) != 0f;

    /// <summary>Fires a trigger: counted, and its time kept so a one-shot animation can play from it.</summary>
    public void SetTrigger(string name)
    {
        Parameter p = Get(name);
        p.TriggerCount++;
        p.ChangedAt = Scene.Time.Now;
        p.ChangedAtUnscaled = Scene.Time.UnscaledNow;
    }

    public int TriggerCount(string name) => Find(name)?.TriggerCount ?? 0;

    /// <summary>
    /// Makes the parameter exist without changing or firing it, so that its first use in play (an attack, a
    /// lid) allocates nothing: behaviours declare the parameters they will use when their scene starts.
    /// </summary>
    public void Declare(string name) => Get(name);

    /// <summary>Game time of the parameter's last change or trigger; negative infinity if never.</summary>
    public double ChangedAt(string name) => Find(name)?.ChangedAt ?? double.NegativeInfinity;

    /// <summary>Unscaled time of the parameter's last change: widgets animate on this clock, even while paused.</summary>
    public double ChangedAtUnscaled(string name) => Find(name)?.ChangedAtUnscaled ?? double.NegativeInfinity;

    /// <summary>Seconds since the parameter last changed or fired.</summary>
    public double SecondsSince(string name) => Scene.Time.Now - ChangedAt(name);

    private Parameter? Find(string name)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (string.Equals(parameters[i].Name, name, StringComparison.Ordinal))
            {
                return parameters[i];
            }
        }
        return null;
    }

    private Parameter Get(string name)
    {
        Parameter? p = Find(name);
        if (p == null)
        {
            p = new Parameter(name);
            parameters.Add(p);
        }
        return p;
    }

    protected override void ResetCopy()
    {
        // A copy starts with parameters of its own.
        parameters = [];
    }

    public sealed class Parameter(string name)
    {
        public string Name { get; } = name;

        public float Value { get; internal set; }

        public int TriggerCount { get; internal set; }

        public double ChangedAt { get; internal set; } = double.NegativeInfinity;

        public double ChangedAtUnscaled { get; internal set; } = double.NegativeInfinity;
    }
}
