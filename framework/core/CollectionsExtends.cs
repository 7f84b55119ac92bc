namespace VornFramework;

/// <summary>Bounds-tested list and dictionary access: out-of-range reads give the default value, out-of-range writes are ignored.</summary>
public static class CollectionsExtends
{
    public static bool IsValid<T>(this IList<T>? arr, int index) => arr != null && index >= 0 && index < arr.Count;

    public static bool TryGetValue<T>(this IList<T>? arr, int index, out T t)
    {
        if (arr.IsValid(index))
        {
            t = arr![index];
            return true;
        }
        t = default!;
        return false;
    }

    public static bool TrySetValue<T>(this IList<T>? arr, int index, T t)
    {
        if (!arr.IsValid(index))
        {
            return false;
        }
        arr![index] = t;
        return true;
    }

    public static T GetValueAnyway<T>(this IList<T>? arr, int index) => arr.IsValid(index) ? arr![index] : default!;

    /// <summary>The value under <paramref name="key"/>, or the default value when absent; the dictionary itself must be present.</summary>
    public static TValue GetValueAnyway<TKey, TValue>(this IDictionary<TKey, TValue> dic, TKey key)
    {
        ArgumentNullException.ThrowIfNull(dic);
        return dic.TryGetValue(key, out var value) ? value : default!;
    }
}
