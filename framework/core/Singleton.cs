using Platform.Hosting;

namespace VornFramework;

/// <summary>Base of the managers: one lazily created instance per <typeparamref name="T"/> in each host scope, safe across threads.</summary>
public class Singleton<T>
    where T : class, new()
{
    private static readonly HostSlot<T> _instance = new(() => (T)Instances.Create(typeof(T))!);

    protected Singleton()
    {
    }

    public static T Instance => _instance.Value;
}
