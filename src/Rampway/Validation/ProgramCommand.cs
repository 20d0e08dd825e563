using System.Diagnostics;
using System.Reflection;

namespace Rampway.Validation;

/// <summary>How to start this program again as a child process: the file to run and the arguments that come first.</summary>
internal sealed record ProgramCommand(string fileName, IReadOnlyList<string> leadingArgs)
{
    /// <summary>
    /// The running program. Started as <c>dotnet rampway.dll</c> the process is the dotnet host, which needs the
    /// assembly's path before the program's own arguments.
    /// </summary>
    public static ProgramCommand Current()
    {
        string process = Environment.ProcessPath ?? throw new InvalidOperationException("cannot tell which file this program was started from");
        if (!Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return new ProgramCommand(process, []);
        string assembly = Assembly.GetEntryAssembly()?.Location ?? "";
        if (assembly.Length == 0) throw new InvalidOperationException("cannot tell which assembly the dotnet host is running");
        return new ProgramCommand(process, [assembly]);
    }

    /// <summary>A start description for these arguments after the leading ones; output and errors are captured.</summary>
    public ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in leadingArgs) info.ArgumentList.Add(a);
        foreach (string a in args) info.ArgumentList.Add(a);
        return info;
    }
}
