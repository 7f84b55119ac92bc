/*
 * Builds a log line as plain text in one left-to-right pass, which callers such as ObjectPool hand
 * to the logger or use as an exception message.
 */
using System.Text;

namespace VornFramework;

/// <summary>The framework's and the app's log-line format: "&lt;Vorn&gt; ## Uni {level} ## Cls:{cls} Func:{func}[ {field}:{value}…] Info:{info}".</summary>
public static class LogLine
{
    public const string Log = "Log";
    public const string Error = "Error";
    public const string Exception = "Exception";

    public static string Format(string level, string cls, string func, string info, params (string Name, string Value)[] fields)
    {
        var sb = new StringBuilder("<Vorn> ## Uni ");
        sb.Append(level).Append(" ## Cls:").Append(cls).Append(" Func:").Append(func);
        // Fields keep argument order: ("id", "7") adds " id:7"; with none, Info follows Func
        // directly.
        foreach (var (name, value) in fields)
        {
            sb.Append(' ').Append(name).Append(':').Append(value);
        }
        sb.Append(" Info:").Append(info);
        return sb.ToString();
    }
}
