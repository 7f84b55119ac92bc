/*
 * Replays stored inputs, kept as base64, against the fuzz target named beside them and expects
 * Crash to return null. Null covers both an input that was read and one refused with an exception
 * type the target lists, so a new row needs only the target's name and the bytes.
 */
namespace Fuzz.Tests;

/// <summary>Inputs that once crashed a target, kept so the mend stays in place.</summary>
public sealed class FuzzRegressionTests
{
    [Theory]
    [InlineData("journal", "eyJraW4qIjoic2V0dXAiLCJjYXJkcyI6WzMsMCwxXSwic2VhdHMiOjl9")]
    [InlineData("journal", "eyIyMTQ3NDgzNjQ3a2luZCI6ImNoaWxkcmVuIjpbe31dInVuZG8ifQ==")]
    [InlineData("nrbf", "AAEAAAD/////AQAAAAAAAAAMAv////////8P/////////////////////vwAAEdXZXJld29sAGZOb3RlYm9vaywgVmVyc2lvbj0wLjEuMS4wLCBDdWx0dXJYPW5ldXRyYWwsIFB1YmxpY0tleVRva2VuPW51bGz/AQAAAApHdWlkZXJEYXS8vLxhAQAAABVpc0dhbWVOb3RlR3VpZGVBY0BpAAEAAAD/////AP/fAAAAAAAMAgAAAEdXZXJld29sZk5vdGViZU5vdGVHZXJzaW9uPTAuMS4wLjAsIEN1bHR1AEA9bmV1dHJhbCwgUHVibGljbj1udWxsBQEAAABUb2tlbj1uBf//BQEAAAAKUHVpZGVyRGF0YQEAAAAVaQAAgABlTg==")]
    [InlineData("manifest", "W10=")]
    [InlineData("manifest", "LTE=")]
    public void A_once_crashing_input_is_now_refused(string target, string base64)
    {
        Assert.Null(FuzzTargets.Named(target).Crash(Convert.FromBase64String(base64)));
    }
}
