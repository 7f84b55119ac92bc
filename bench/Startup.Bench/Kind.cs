/// <summary>One kind of build: the app's and the baseline's executables built that way, and their measurements.</summary>
internal sealed record Kind(string Name, string App, string Baseline)
{
    public List<Sample> AppSamples { get; } = [];

    public List<Sample> BaselineSamples { get; } = [];
}
