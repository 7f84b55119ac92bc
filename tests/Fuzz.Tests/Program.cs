using SharpFuzz;

namespace Fuzz.Tests;

/// <summary>
/// The AFL++ harness: "Fuzz.Tests TARGET" reads inputs from AFL, and a crash is an exception the target does not
/// refuse; "Fuzz.Tests TARGET --seeds DIR" writes the target's seed corpus. scripts/fuzz.sh runs both.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine($"usage: Fuzz.Tests TARGET [--seeds DIR]; targets: {string.Join(", ", FuzzTargets.All.Select(t => t.Name))}");
            return 2;
        }
        var target = FuzzTargets.Named(args[0]);
        if (args is [_, "--seeds", var dir])
        {
            Directory.CreateDirectory(dir);
            var i = 0;
            foreach (var seed in target.Seeds())
            {
                File.WriteAllBytes(Path.Combine(dir, $"seed{i++:000}"), seed);
            }
            return 0;
        }
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            if (target.Crash(buffer.ToArray()) is { } crash)
            {
                // Rethrown unhandled, so AFL++ sees the process die and keeps the input.
                throw new InvalidOperationException($"{target.Name} crashed", crash);
            }
        });
        return 0;
    }
}
