/*
 * Tests how a stored ad account setting is accepted or replaced by its default, and that the
 * built-in account values pass the same format checks. AdsSetting.Choose is called directly with a
 * validator, and the log is captured to inspect the message for a bad value.
 */
using Platform.Ads;
using Platform.Logging;

namespace App.Tests.Ads;

public class AdsSettingTests
{
    private const string Fallback = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// A missing value, a wrong length and upper-case hex digits all lead to the fallback; 32
    /// lower-case hex digits are accepted.
    /// </summary>
    [Theory]
    [InlineData(null, Fallback)]
    [InlineData("fedcba9876543210fedcba9876543210", "fedcba9876543210fedcba9876543210")]
    [InlineData("FEDCBA9876543210FEDCBA9876543210", Fallback)]
    [InlineData("12345", Fallback)]
    public void A_stored_value_is_used_only_when_it_has_the_right_shape(string? stored, string expected)
    {
        using var capture = Log.Capture();
        Assert.Equal(expected, AdsSetting.Choose("ads.apiKey", stored, Fallback, AdAccountFormat.IsKey, secret: true));
    }

    [Fact]
    public void A_malformed_key_is_logged_masked()
    {
        using var capture = Log.Capture();
        // The length is right but the final X is no hex digit. As a secret, the value is logged
        // with just its last four characters, "321X", readable.
        AdsSetting.Choose("ads.apiKey", "fedcba9876543210fedcba987654321X", Fallback, AdAccountFormat.IsKey, secret: true);
        var line = Assert.Single(capture.Errors);
        Assert.Equal("<Vorn> ## Uni Error ## Cls:AdsDefine Func:Read Setting:ads.apiKey Info:Malformed value ****************************321X, using the default", line);
    }

    [Fact]
    public void The_built_in_account_values_have_the_sdk_shapes()
    {
        // Must exist before AdsDefine is first used, so that its values are read from an empty
        // settings store and the defaults are what is checked.
        using var environment = new AdsTestEnvironment();
        Assert.True(AdAccountFormat.IsId(AdsDefine.APP_ID));
        Assert.True(AdAccountFormat.IsKey(AdsDefine.API_KEY));
        Assert.True(AdAccountFormat.IsId(AdsDefine.REWARDED_ID));
        Assert.True(AdAccountFormat.IsId(AdsDefine.INTERSTITIAL_ID));
    }
}
