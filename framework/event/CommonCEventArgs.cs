namespace VornFramework.EventModule;

/// <summary>Carries one reference value; <see cref="Get"/> reuses one shared carrier per <typeparamref name="T"/>.</summary>
public class CommonCEventArgs<T> : IEventArgs
    where T : class
{
    private static readonly CommonCEventArgs<T> _commonCEventArgs = new();

    public T? arg;

    public CommonCEventArgs()
    {
    }

    public CommonCEventArgs(T arg) => this.arg = arg;

    /// <summary>The shared carrier, now holding <paramref name="val"/>; nested dispatches for one type overwrite each other.</summary>
    public static CommonCEventArgs<T> Get(T val)
    {
        _commonCEventArgs.arg = val;
        return _commonCEventArgs;
    }
}
