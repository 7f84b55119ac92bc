/*
 * Carries the file, node path and problem as separate properties and, in the three-part
 * constructor that TemplateReader and TemplateBuildContext use, joins them into one message.
 */
namespace Platform.Templates;

/// <summary>A layout template that cannot be read or built; names the file and the node path.</summary>
public sealed class TemplateException : FormatException
{
    public TemplateException(string file, string nodePath, string problem)
        : base($"{file}: node \"{nodePath}\": {problem}")
    {
        File = file;
        NodePath = nodePath;
        Problem = problem;
    }

    public TemplateException()
    {
        File = "";
        NodePath = "";
        Problem = "";
    }

    public TemplateException(string message)
        : base(message)
    {
        File = "";
        NodePath = "";
        // No place is known here, so the whole message serves as the problem and the other two
        // stay empty.
        Problem = message;
    }

    public TemplateException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = "";
        NodePath = "";
        Problem = message;
    }

    public string File { get; }

    public string NodePath { get; }

    public string Problem { get; }
}
