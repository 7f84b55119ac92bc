using Platform.Scene;

namespace VornFramework;

/// <summary>An item an <see cref="ObjectPool{T}"/> recycles; built once on a clone of the pool's template.</summary>
public interface IPoolObject
{
    bool Active { get; set; }

    /// <summary>Builds the item on <paramref name="root"/>, its own clone of the template.</summary>
    void Create(Node root);

    /// <summary>Clears the item's content when it goes back to the pool.</summary>
    void Reset();
}
