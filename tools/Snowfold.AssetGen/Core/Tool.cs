/*
 * Starts an external program, waits for it to end and turns failure into exceptions. A program
 * that cannot be started gives ToolMissingException, which Program.Main reports, while a non-zero
 * exit code gives InvalidOperationException carrying the program's error text.
 */
using System.Diagnostics;

namespace Snowfold.AssetGen.Core;

/// <summary>Runs a command-line tool (sox, espeak-ng) and fails loudly when it is missing or fails.</summary>
public static class Tool
{
    public static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in args) info.ArgumentList.Add(a);

        Process process;
        try
        {
            process = Process.Start(info) ?? throw new ToolMissingException($"could not start {program}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new ToolMissingException(
                $"'{program}' is not installed. Run: apt-get install -y espeak-ng sox libsox-fmt-all fonts-comfortaa", e);
        }

        using (process)
        {
            // Both pipes must be drained together: a child that fills an unread pipe blocks, and
            // reading them one after the other could then wait forever.
            var stdout = process.StandardOutput.ReadToEndAsync();
            string stderr = process.StandardError.ReadToEnd();
            process.WaitForExit();
            _ = stdout.Result;
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {stderr}");
        }
    }
}
