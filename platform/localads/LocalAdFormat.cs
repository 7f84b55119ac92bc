namespace Platform.LocalAds;

/// <summary>One ad format of the local provider: registered units, loads counting down to ready, shows through the provider's presenter.</summary>
internal abstract class LocalAdFormat
{
    private readonly LocalAdProvider _provider;
    private readonly HashSet<string> _registered = [];
    private readonly Dictionary<string, float> _loading = [];
    private readonly HashSet<string> _loaded = [];

    protected LocalAdFormat(LocalAdProvider provider, AdFormat format)
    {
        _provider = provider;
        Format = format;
    }

    public AdFormat Format { get; }

    public bool IsLoading => _loading.Count > 0;

    public void Load(string unitId)
    {
        if (!_provider.Initialized)
        {
            _provider.Post(() => RaiseLoadFailed("SDK not initialized"));
        }
        else if (!_registered.Contains(unitId))
        {
            _provider.Post(() => RaiseLoadFailed("Unit " + unitId + " not registered"));
        }
        else if (_provider.FailLoads)
        {
            _provider.Post(() => RaiseLoadFailed("No fill"));
        }
        else
        {
            // A load already in flight keeps its countdown and still reports once.
            _loading.TryAdd(unitId, _provider.LoadDelay);
            _provider.RequestFrame();
        }
    }

    /// <summary>Counts the in-flight loads down by one frame and reports those that finished.</summary>
    public void Advance(float deltaTime)
    {
        // Most frames have nothing in flight.
        if (_loading.Count == 0)
        {
            return;
        }
        List<string>? done = null;
        foreach (var unitId in _loading.Keys)
        {
            var left = _loading[unitId] - deltaTime;
            _loading[unitId] = left;
            if (left <= 0f)
            {
                (done ??= []).Add(unitId);
            }
        }
        // An empty list for frames where nothing finished would be an allocation a frame.
        if (done is null)
        {
            return;
        }
        foreach (var unitId in done)
        {
            _loading.Remove(unitId);
            _loaded.Add(unitId);
            RaiseLoaded(unitId);
        }
    }

    protected void RegisterUnit(string unitId) => _registered.Add(unitId);

    protected void ShowUnit(string unitId)
    {
        if (!_loaded.Remove(unitId))
        {
            _provider.Post(() => RaiseShowFailed("No ad loaded for unit " + unitId));
        }
        else if (_provider.FailShows)
        {
            _provider.Post(() => RaiseShowFailed("Show failed"));
        }
        else if (!_provider.TryPresent(Format, unitId))
        {
            _provider.Post(() => RaiseShowFailed("Ad could not be put on screen"));
        }
        else
        {
            _provider.Post(() => RaiseShown(unitId));
        }
    }

    protected abstract void RaiseLoaded(string unitId);

    protected abstract void RaiseLoadFailed(string error);

    protected abstract void RaiseShown(string unitId);

    protected abstract void RaiseShowFailed(string error);
}
