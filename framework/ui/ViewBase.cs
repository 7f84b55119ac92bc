using System.Reflection;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;
using VornFramework.ResourceModule;
using VornFramework.ResourceModule.AssetBundles;

namespace VornFramework.UIModule;

/// <summary>
/// Base of every screen's view: resolves its presenter on construction, clones its layout template under its
/// layer node on the first <see cref="Create"/>, and shows and hides itself only through the root's group control.
/// </summary>
public abstract class ViewBase<TPresenter> : IView, IResLoader
    where TPresenter : class, IPresenter
{
    /// <summary>Root of the cloned template; none until created.</summary>
    protected Node? _root;

    /// <summary>The root's group control, through which the view is shown and hidden.</summary>
    protected CanvasGroup? _rootCanvas;

    protected TPresenter? _presenter;

    private IAssetBundleLoader? _abLoader;
    private bool _created;

    /// <summary>Resolves a fresh presenter from the container and attaches it; an unbound presenter type fails here.</summary>
    protected ViewBase()
    {
        Presenter = Container.Resolve<TPresenter>();
    }

    /// <summary>Uninstalls the attached presenter, then attaches and installs the value if it is a <typeparamref name="TPresenter"/>, else keeps none.</summary>
    public virtual IPresenter? Presenter
    {
        get => _presenter;
        set
        {
            _presenter?.Uninstall();
            if (value is TPresenter presenter)
            {
                _presenter = presenter;
                presenter.View = this;
                presenter.Install();
            }
            else
            {
                _presenter = null;
            }
        }
    }

    /// <summary>True when the root group's alpha is above 0; writing sets alpha and input blocking, never the node's own active flag.</summary>
    public virtual bool Active
    {
        get => _rootCanvas != null && _rootCanvas.IsActive();
        set => _rootCanvas?.SetActive(value);
    }

    /// <summary>The loader the template comes through; the framework default until one is set.</summary>
    public virtual IAssetBundleLoader? AssetBundleLoader
    {
        get => _abLoader ??= UISetting.DefaultAssetBundleLoader;
        set => _abLoader = value;
    }

    /// <summary>Loads and clones the template once; a missing template logs, raises and leaves the view uncreated.</summary>
    public virtual void Create(Action? callback)
    {
        if (_created)
        {
            callback?.Invoke();
            return;
        }
        ResLoaderExtends.GetObjByResInfo(this, (abPath, _, template) => OnTemplateLoaded(abPath, template, callback), UISetting.DefaultAssetLoadParam);
    }

    public virtual void Show(Action? callback)
    {
        _presenter?.OnShowStart();
        OnShow(() =>
        {
            _presenter?.OnShowCompleted();
            callback?.Invoke();
        });
    }

    public virtual void Hide(Action? callback)
    {
        _presenter?.OnHideStart();
        OnHide(() =>
        {
            _presenter?.OnHideCompleted();
            callback?.Invoke();
        });
    }

    public virtual void Focus() => _presenter?.OnFocus();

    public virtual void UnFocus() => _presenter?.OnUnFocus();

    /// <summary>Uninstalls the presenter and destroys the subtree at once; the view object is not used again.</summary>
    public virtual void Destroy()
    {
        OnDestroy();
        Presenter = null;
        EngineObject.DestroyImmediate(_root);
    }

    /// <summary>Finds the widgets under <see cref="_root"/> and wires them; runs once, before the presenter hears of the creation.</summary>
    protected abstract void OnCreate();

    /// <summary>An override ends with the base call, or itself sets <see cref="Active"/> and calls <paramref name="callback"/> once when done.</summary>
    protected virtual void OnShow(Action? callback)
    {
        Active = true;
        callback?.Invoke();
    }

    /// <summary>An override ends with the base call, or itself clears <see cref="Active"/> and calls <paramref name="callback"/> once when done.</summary>
    protected virtual void OnHide(Action? callback)
    {
        Active = false;
        callback?.Invoke();
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The node the subtree is cloned under, by the class's placement or the default; none means the top level.</summary>
    protected Node? ParseParentAttr()
    {
        GenerateDefaultParentInfo(out var findType, out var param);
        if (GetType().GetCustomAttribute<ParentInfoAttribute>(inherit: true) is { } own)
        {
            findType = own.type;
            param = own.param;
        }
        var parent = findType switch
        {
            FindType.FindWithName => NodeContainer.FindNodeWithName(param),
            FindType.FindWithTag => NodeContainer.FindNodeWithTag(param),
            _ => null,
        };
        if (parent == null && findType is FindType.FindWithName or FindType.FindWithTag)
        {
            throw Failure(nameof(ParseParentAttr), "Parent not found !", (findType.ToString(), param));
        }
        return parent;
    }

    protected static void GenerateDefaultParentInfo(out FindType findType, out string param)
    {
        var defaults = UISetting.DefaultParentParam ?? ParentParam.Default;
        findType = defaults.findType;
        param = defaults.param;
    }

    private void OnTemplateLoaded(string abPath, Node? template, Action? callback)
    {
        if (template == null)
        {
            var failure = Failure(nameof(Create), "Load res failed !");
            UISetting.ViewLoadFailed?.Invoke(GetType().Name);
            throw failure;
        }
        _root = EngineObject.Instantiate(template, ParseParentAttr());
        _rootCanvas = _root.GetComponent<CanvasGroup>() ?? _root.AddComponent<CanvasGroup>();
        try
        {
            OnCreate();
        }
        catch
        {
            // A half-wired clone must not stay in the scene: a retry would stack another one beside it.
            EngineObject.DestroyImmediate(_root);
            _root = null;
            _rootCanvas = null;
            AssetBundleLoader?.Unload(abPath, false);
            throw;
        }
        _created = true;
        _presenter?.OnCreateCompleted();
        callback?.Invoke();
        // Last, so whatever the callback starts (the first show) still finds the bundle loaded.
        AssetBundleLoader?.Unload(abPath, false);
    }

    private InvalidOperationException Failure(string func, string info, params (string Name, string Value)[] fields)
    {
        var cls = GetType().Name;
        Log.Error(LogLine.Format(LogLine.Error, cls, func, info, fields));
        return new InvalidOperationException(LogLine.Format(LogLine.Exception, cls, func, info, fields));
    }
}
