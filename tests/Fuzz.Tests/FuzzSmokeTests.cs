using System.Globalization;
using Xunit.Abstractions;

namespace Fuzz.Tests;

/// <summary>
/// Every fuzz target on its seeds and on seeded mutations of them, in process: the short run CI affords. FUZZ_SMOKE_RUNS
/// sets the number of mutated inputs per target; the coverage-guided long runs go through scripts/fuzz.sh.
/// </summary>
public sealed class FuzzSmokeTests
{
    private const int DefaultRuns = 1_500;

    private readonly ITestOutputHelper _output;

    public FuzzSmokeTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public static TheoryData<string> Targets() => [.. FuzzTargets.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Seeds_and_their_mutations_are_read_or_refused_without_a_crash(string name)
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("FUZZ_SMOKE_RUNS"), CultureInfo.InvariantCulture, out var n) ? n : DefaultRuns;
        var target = FuzzTargets.Named(name);
        var seeds = target.Seeds().ToList();
        Assert.NotEmpty(seeds);
        var mutator = new Mutator(name.GetHashCode(StringComparison.Ordinal));
        var inputs = seeds.Concat(Enumerable.Range(0, runs).Select(i => mutator.Mutate(seeds[i % seeds.Count], seeds[(i * 7) % seeds.Count])));

        var crashes = inputs.Select(input => (Input: input, Crash: target.Crash(input))).Where(r => r.Crash != null).Take(3).ToList();

        _output.WriteLine($"{name}: {seeds.Count + runs} inputs, {crashes.Count} crashes");
        Assert.True(crashes.Count == 0, string.Join("\n\n", crashes.Select(c => $"input (base64) {Convert.ToBase64String(c.Input)}:\n{c.Crash}")));
    }
}
