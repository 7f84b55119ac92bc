/// <summary>games.db being opened on a worker; what the store reports before the journal takes it waits for the journal.</summary>
public sealed class GameStoreOpening
{
    private readonly System.Threading.Tasks.Task<(GameStore? Store, string? Warning)> _opening;
    private volatile Action<string?>? _onHealthChanged;
    private volatile Action? _onSaved;

    public GameStoreOpening(string dataDirectory)
    {
        DataDirectory = dataDirectory;
        _opening = System.Threading.Tasks.Task.Run(() => GameStoreOpener.Open(dataDirectory, TimeProvider.System,
            failure => _onHealthChanged?.Invoke(failure), () => _onSaved?.Invoke()));
    }

    public string DataDirectory { get; }

    /// <summary>Waits for the store (or the warning to show instead) and from then on reports its health and saves to the given callbacks.</summary>
    public (GameStore? Store, string? Warning) Take(Action<string?> onHealthChanged, Action onSaved)
    {
        _onHealthChanged = onHealthChanged;
        _onSaved = onSaved;
        return _opening.GetAwaiter().GetResult();
    }
}
