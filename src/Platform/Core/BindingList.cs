namespace Shipmates.Platform.Core;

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
