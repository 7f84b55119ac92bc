namespace Fuzz.Tests;

/// <summary>
/// One reader under fuzzing: <see cref="Run"/> feeds it an input and lets through only the exceptions its callers
/// handle; anything else escaping is a crash. <see cref="Seeds"/> are real files of the kind, or ones the app writes.
/// </summary>
public sealed record FuzzTarget(string Name, Action<byte[]> Run, Func<IEnumerable<byte[]>> Seeds, params Type[] Refusals)
{
    /// <summary>Runs the input; the exception that escaped and is no refusal, or none.</summary>
    public Exception? Crash(byte[] input)
    {
        try
        {
            Run(input);
            return null;
        }
#pragma warning disable CA1031 // telling refusals from crashes is the point
        catch (Exception e) when (Refusals.Any(r => r.IsInstanceOfType(e)))
#pragma warning restore CA1031
        {
            return null;
        }
#pragma warning disable CA1031
        catch (Exception e)
#pragma warning restore CA1031
        {
            return e;
        }
    }
}
