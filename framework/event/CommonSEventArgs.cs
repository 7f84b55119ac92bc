namespace VornFramework.EventModule;

/// <summary>Carries one value-type value; <see cref="Get"/> reuses one shared carrier per <typeparamref name="T"/>.</summary>
public class CommonSEventArgs<T> : IEventArgs
    where T : struct
{
    private static readonly CommonSEventArgs<T> _commonSEventArgs = new(default);

    public T arg;

    public CommonSEventArgs(T arg) => this.arg = arg;

    /// <summary>The shared carrier, now holding <paramref name="val"/>.</summary>
    public static CommonSEventArgs<T> Get(T val)
    {
        _commonSEventArgs.arg = val;
        return _commonSEventArgs;
    }
}
