/// <summary>String constants shared by several parts of the app.</summary>
public static class StrDef
{
    public const string BASIC = "Basic";
    public const string REWARDED = "Rewarded";
    public const string INTERSTITIAL = "Interstitial";
    public const string ABANDOM = "弃";
    public const string NONE = "无";
}
