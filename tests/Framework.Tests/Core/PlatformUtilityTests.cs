/*
 * Checks that CurPlatform stays UnKnown until InitPlatform runs, which holds only if nothing else
 * in the process has called it earlier.
 */
using VornFramework;

namespace Framework.Tests.Core;

public class PlatformUtilityTests
{
    [Fact]
    public void Platform_is_unknown_until_classified_and_then_follows_the_desktop()
    {
        Assert.Equal(VornPlatform.UnKnown, PlatformUtility.CurPlatform);

        PlatformUtility.InitPlatform();

        Assert.Equal(OperatingSystem.IsWindows() ? VornPlatform.Windows : VornPlatform.UnKnown, PlatformUtility.CurPlatform);
    }
}
