/*
 * Stands in for ICommandRunner without starting a process. Run and ShellOpen record the call
 * before they answer, so a test can also inspect an attempt that Fail turned down.
 */
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Tests.Platform;

/// <summary>Records what would run; tools exist when listed, and answer with the given output or failure.</summary>
public sealed class FakeCommandRunner(params string[] tools) : ICommandRunner
{
    public List<(string Tool, string[] Args, byte[]? Input)> Runs { get; } = [];

    public List<string> ShellOpens { get; } = [];

    public bool Fail { get; set; }

    public byte[] Output { get; set; } = [];

    /// <summary>
    /// Run does not consult this list, so an unlisted tool still succeeds unless Fail is set.
    /// </summary>
    public bool Exists(string tool) => tools.Contains(tool);

    public CommandResult Run(string tool, IReadOnlyList<string> arguments, byte[]? input, bool captureOutput, TimeSpan timeout)
    {
        Runs.Add((tool, arguments.ToArray(), input));
        return Fail ? CommandResult.Failed : new CommandResult(true, 0, captureOutput ? Output : []);
    }

    public bool ShellOpen(string target)
    {
        ShellOpens.Add(target);
        return !Fail;
    }
}
