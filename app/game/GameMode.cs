/// <summary>A named preset: which cards are in play and how many seats.</summary>
public enum GameMode
{
    Custom = -1,
    None = 0,
    YNL_9 = 1,
    YNLB_12 = 2,
    YNLS_12 = 3,
    YNLSBL_12 = 4,
    YNLSHL_12 = 5,
}
