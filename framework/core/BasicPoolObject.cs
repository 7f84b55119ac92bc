using Platform.Scene;

namespace VornFramework;

/// <summary>A ready-made pool item: shows and hides its root node, and on showing moves it after its siblings.</summary>
public abstract class BasicPoolObject : IPoolObject
{
    protected Node? _root;

    /// <summary>The root's own active setting, whatever its parents are.</summary>
    public virtual bool Active
    {
        get => _root?.ActiveSelf ?? false;
        set
        {
            if (_root == null)
            {
                return;
            }
            _root.SetActive(value);
            if (value)
            {
                _root.SetAsLastSibling();
                OnShow();
            }
            else
            {
                OnHide();
            }
        }
    }

    public virtual void Create(Node root)
    {
        _root = root;
        OnCreate();
    }

    public abstract void Reset();

    public abstract void OnCreate();

    public virtual void OnShow()
    {
    }

    public virtual void OnHide()
    {
    }
}
