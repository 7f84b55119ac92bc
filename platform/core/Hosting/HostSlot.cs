namespace Platform.Hosting;

/// <summary>One piece of ambient state: its value in the current <see cref="HostScope"/>, made from the initial factory on first read there.</summary>
public sealed class HostSlot<T>
{
    private readonly Func<T> _initial;

    public HostSlot(Func<T> initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        _initial = initial;
    }

    public T Value
    {
        get => HostScope.Current.Get(this);
        set => HostScope.Current.Set(this, value);
    }

    internal T CreateInitial() => _initial();
}
