namespace Rampway.Platform;

/// <summary>A template file that cannot be read: names the file, the node path and the field.</summary>
public sealed class TemplateFormatException : Exception
{
    public string file { get; }
    public string nodePath { get; }
    public string? field { get; }

    public TemplateFormatException(string file, string nodePath, string? field, string problem, Exception? inner = null)
        : base($"{file}: node \"{nodePath}\"{(field == null ? "" : $", field \"{field}\"")}: {problem}", inner)
    {
        this.file = file;
        this.nodePath = nodePath;
        this.field = field;
    }
}
