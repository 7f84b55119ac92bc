/// <summary>One kind of build: the app's and the baseline's executables built that way, the app's data folder, and their measurements.</summary>
internal sealed record Kind(string Name, string App, string Baseline)
{
    /// <summary>A returning player's data folder, kept from one start of the app to the next as a player's is.</summary>
    public DirectoryInfo AppData { get; } = StartUp.ReturningPlayerFolder();

    public List<Sample> AppSamples { get; } = [];

    public List<Sample> BaselineSamples { get; } = [];
}
