namespace VornFramework;

/// <summary>Base of the process-wide managers: one lazily created instance per <typeparamref name="T"/>, safe across threads.</summary>
public class Singleton<T>
    where T : class, new()
{
    private static readonly object _locker = new();
    private static volatile T? _instance;

    protected Singleton()
    {
    }

    public static T Instance
    {
        get
        {
            if (_instance != null)
            {
                return _instance;
            }
            lock (_locker)
            {
                _instance ??= (T)Instances.Create(typeof(T))!;
            }
            return _instance;
        }
    }
}
