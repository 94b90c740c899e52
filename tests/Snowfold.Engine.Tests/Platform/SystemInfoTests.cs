/*
 * Checks the parsing of processor table lines with fixed text, and the detected facts of the
 * running machine with loose bounds.
 */
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Tests.Platform;

public sealed class SystemInfoTests
{
    /// <summary>
    /// The first reading wins and loses its fraction, so 2596.102 gives 2596; a missing or
    /// non-numeric reading gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "processor\t: 0", "cpu MHz\t\t: 2596.102", "cpu MHz\t\t: 800.0" }, 2596)]
    [InlineData(new[] { "processor\t: 0", "model name\t: some core" }, 0)]
    [InlineData(new[] { "cpu MHz\t\t: fast" }, 0)]
    public void The_processor_frequency_is_the_first_reading_of_the_cpu_table(string[] lines, int expected) =>
        Assert.Equal(expected, SystemInfo.ParseProcessorFrequency(lines));

    [Fact]
    public void The_facts_of_this_machine_are_plausible()
    {
        SystemInfo facts = SystemInfo.Detect();
        Assert.Equal(Environment.ProcessorCount, facts.ProcessorCount);
        Assert.True(facts.SystemMemorySize > 0);
        Assert.False(string.IsNullOrEmpty(facts.OperatingSystem));
    }
}
