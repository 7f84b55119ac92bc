/// <summary>How a judged read is written on the reveal screen and in exports.</summary>
public static class ReadResultExtends
{
    public static string ToMark(this ReadResult result) => result switch
    {
        ReadResult.Right => "对",
        ReadResult.Wrong => "错",
        _ => "不计",
    };
}
