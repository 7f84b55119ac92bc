using System.Globalization;

namespace EndToEnd.Tests;

/// <summary>The counts and seeds a longer run sets through the environment (see the README), else the short CI run's.</summary>
internal static class RunLength
{
    public static int From(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
