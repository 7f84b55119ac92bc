/*
 * Fixes the exact text of a framework log line: the extra field is passed last but printed between
 * Func and Info, under its own name.
 */
using VornFramework;

namespace Framework.Tests.Core;

public class LogLineTests
{
    [Theory]
    [InlineData("Error", "Container", "Resolve", "Unregistered", "Type", "IGameRoundModel", "<Vorn> ## Uni Error ## Cls:Container Func:Resolve Type:IGameRoundModel Info:Unregistered")]
    [InlineData("Log", "AdsManager", "Show", "ok", "Ads", "Interstitial", "<Vorn> ## Uni Log ## Cls:AdsManager Func:Show Ads:Interstitial Info:ok")]
    public void Lines_follow_the_vorn_format(string level, string cls, string func, string info, string field, string value, string expected)
    {
        Assert.Equal(expected, LogLine.Format(level, cls, func, info, (field, value)));
    }
}
