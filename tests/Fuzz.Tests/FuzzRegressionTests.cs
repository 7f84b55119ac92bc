namespace Fuzz.Tests;

/// <summary>Inputs that once crashed a target, kept so the mend stays in place.</summary>
public sealed class FuzzRegressionTests
{
    [Theory]
    [InlineData("journal", "eyJraW4qIjoic2V0dXAiLCJjYXJkcyI6WzMsMCwxXSwic2VhdHMiOjl9")]
    [InlineData("journal", "eyIyMTQ3NDgzNjQ3a2luZCI6ImNoaWxkcmVuIjpbe31dInVuZG8ifQ==")]
    [InlineData("manifest", "W10=")]
    [InlineData("manifest", "LTE=")]
    public void A_once_crashing_input_is_now_refused(string target, string base64)
    {
        Assert.Null(FuzzTargets.Named(target).Crash(Convert.FromBase64String(base64)));
    }
}
