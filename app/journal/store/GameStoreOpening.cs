/// <summary>games.db being opened on a worker; what the store reports before the journal takes it waits for the journal.</summary>
public sealed class GameStoreOpening
{
    // A plain task with the result beside it: a task of the pair would have its code compiled before the first frame.
    private readonly System.Threading.Tasks.Task _opening;
    private (GameStore? Store, string? Warning) _opened;
    private volatile Action<string?>? _onHealthChanged;
    private volatile Action? _onSaved;

    public GameStoreOpening(string dataDirectory)
    {
        DataDirectory = dataDirectory;
        _opening = System.Threading.Tasks.Task.Run(() =>
        {
            _opened = GameStoreOpener.Open(dataDirectory, TimeProvider.System, failure => _onHealthChanged?.Invoke(failure), () => _onSaved?.Invoke());
        });
    }

    public string DataDirectory { get; }

    /// <summary>Waits for the store (or the warning to show instead) and from then on reports its health and saves to the given callbacks.</summary>
    public (GameStore? Store, string? Warning) Take(Action<string?> onHealthChanged, Action onSaved)
    {
        _onHealthChanged = onHealthChanged;
        _onSaved = onSaved;
        _opening.GetAwaiter().GetResult();
        return _opened;
    }
}
