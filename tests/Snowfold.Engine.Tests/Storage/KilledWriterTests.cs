using System.Diagnostics;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

/// <summary>
/// A real crash: a child process saves preferences in a tight loop and is killed without warning. The file
/// must then hold one complete save, and the next save must clean up what the killed one left.
/// The child is a small F# script run by the SDK's own interpreter over the engine assembly under test.
/// </summary>
public sealed class KilledWriterTests : IDisposable
{
    private const string Script = """
        #r "ENGINE"
        open Snowfold.Engine.Storage
        let store = PreferencesStore.Open(fsi.CommandLineArgs.[1])
        let mutable i = 0
        while true do
            store.SetInt("n", i)
            store.SetString("pad", System.String('ж', 50000 + (i % 5) * 40000))
            if store.Save() then
                printfn "%d" i
                stdout.Flush()
            i <- i + 1
        """;

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task Preferences_survive_a_process_killed_while_saving()
    {
        string prefs = _dir.File(PreferencesStore.DefaultFileName);
        string script = _dir.File("writer.fsx");
        await File.WriteAllTextAsync(script, Script.Replace("ENGINE", typeof(PreferencesStore).Assembly.Location, StringComparison.Ordinal));

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in new[] { "fsi", "--quiet", script, prefs }) info.ArgumentList.Add(a);
        using Process child = Process.Start(info)!;
        int lastReported = -1;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
            while (lastReported < 30)
            {
                string? line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                Assert.NotNull(line);
                lastReported = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            }

            await Task.Delay(Random.Shared.Next(5, 40));
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }

        var store = PreferencesStore.Open(prefs);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*" + CorruptFile.Suffix));
        int n = store.GetInt("n", -1);
        Assert.True(n >= lastReported, $"saved {n}, child had reported {lastReported}");
        Assert.Equal(50000 + (n % 5) * 40000, store.GetString("pad").Length);

        store.SetInt("after", 1);
        using var log = new LogCapture();
        Assert.True(store.Save(), string.Join("; ", log.Sink.Lines.Select(l => l.Message)));
        Assert.Empty(AtomicFile.FindTemps(prefs));
    }
}
