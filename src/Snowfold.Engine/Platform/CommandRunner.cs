using System.Diagnostics;

namespace Snowfold.Engine.Platform;

/// <summary>The outcome of running a tool: whether it ran and exited with 0, and what it printed when asked.</summary>
public readonly record struct CommandResult(bool Succeeded, int ExitCode, byte[] Output)
{
    public static CommandResult Failed { get; } = new(false, -1, []);
}

/// <summary>Starts outside tools (clipboard helpers, the URL opener). Tests replace it to see what would run.</summary>
public interface ICommandRunner
{
    /// <summary>True when the tool can be found on the search path.</summary>
    bool Exists(string tool);

    /// <summary>Runs the tool with the arguments (never through a shell), feeding <paramref name="input"/> to it and waiting at most <paramref name="timeout"/>.</summary>
    CommandResult Run(string tool, IReadOnlyList<string> arguments, byte[]? input, bool captureOutput, TimeSpan timeout);

    /// <summary>Asks the operating system to open a document or address with its default program, without waiting.</summary>
    bool ShellOpen(string target);
}

/// <summary>
/// Runs real processes. A tool is found on the search path only, and started by its absolute path: a bare name
/// would also be looked up in the program's and the current folder first, so a file dropped there could run.
/// </summary>
public sealed class SystemCommandRunner : ICommandRunner
{
    public static SystemCommandRunner Instance { get; } = new();

    public bool Exists(string tool) => Resolve(tool, Environment.GetEnvironmentVariable("PATH")) is not null;

    /// <summary>
    /// The absolute path of <paramref name="tool"/> in the folders of <paramref name="searchPath"/>, skipping
    /// relative entries (an empty entry means the current folder); an absolute tool path is taken as it is. Null when
    /// it is not there.
    /// </summary>
    internal static string? Resolve(string tool, string? searchPath)
    {
        if (string.IsNullOrEmpty(tool)) return null;
        if (Path.IsPathRooted(tool)) return File.Exists(tool) ? tool : null;
        if (tool.Contains(Path.DirectorySeparatorChar) || tool.Contains(Path.AltDirectorySeparatorChar)) return null;
        string[] extensions = OperatingSystem.IsWindows() ? [".exe", ".cmd", ".bat", ""] : [""];
        foreach (string dir in (searchPath ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue;
            foreach (string ext in extensions)
            {
                string candidate = Path.Combine(dir, tool + ext);
                if (File.Exists(candidate) && IsExecutable(candidate)) return Path.GetFullPath(candidate);
            }
        }

        return null;
    }

    private static bool IsExecutable(string path) =>
        OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;

    public CommandResult Run(string tool, IReadOnlyList<string> arguments, byte[]? input, bool captureOutput, TimeSpan timeout)
    {
        if (Resolve(tool, Environment.GetEnvironmentVariable("PATH")) is not string resolved) return CommandResult.Failed;
        var info = new ProcessStartInfo(resolved)
        {
            UseShellExecute = false,
            RedirectStandardInput = input is not null,
            // Tools that keep serving a selection in the background would hold a captured output open forever,
            // so output is only captured when it is wanted.
            RedirectStandardOutput = captureOutput,
            RedirectStandardError = false,
        };
        foreach (string a in arguments) info.ArgumentList.Add(a);

        try
        {
            using Process process = Process.Start(info) ?? throw new InvalidOperationException("not started");
            Task<byte[]> output = captureOutput ? ReadAllAsync(process.StandardOutput.BaseStream) : Task.FromResult(Array.Empty<byte>());
            if (input is not null)
            {
                process.StandardInput.BaseStream.Write(input);
                process.StandardInput.Close();
            }

            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                return CommandResult.Failed;
            }

            return new CommandResult(process.ExitCode == 0, process.ExitCode, output.Wait(timeout) ? output.Result : []);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return CommandResult.Failed;
        }
    }

    public bool ShellOpen(string target)
    {
        try
        {
            using Process? p = Process.Start(new ProcessStartInfo(target) { UseShellExecute = true });
            return p is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    private static async Task<byte[]> ReadAllAsync(Stream stream)
    {
        using var buffer = new MemoryStream();
        await stream.CopyToAsync(buffer).ConfigureAwait(false);
        return buffer.ToArray();
    }
}
