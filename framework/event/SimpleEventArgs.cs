namespace VornFramework.EventModule;

/// <summary>A payload of any values; the caller's array is kept, not copied.</summary>
public class SimpleEventArgs : IEventArgs
{
    public static readonly SimpleEventArgs Empty = new([]);

    private readonly object[] _args;

    public SimpleEventArgs(object[] keys) => _args = keys;

    public object[] Args => _args;
}
