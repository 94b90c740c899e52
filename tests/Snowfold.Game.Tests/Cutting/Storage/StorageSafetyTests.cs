/*
 * Puts the album through failing disks, damaged or oversized files and killed processes, and
 * checks that existing files survive and that rewards match what was really stored. Tests write
 * files straight into the data folder before they first touch SnowStorage, because they rely on
 * the album being read on first use. Restart then stands for a new process by resetting the static
 * state and reading preferences and debts back from disk. The folder listing is a replaceable
 * static delegate, which lets a test make it fail and later work again.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using SnowflakeCutting;
using SnowStorage = SnowflakeCutting.Storage;

namespace Snowfold.Game.Tests.Cutting.Storage;

/// <summary>Nothing the child made is written over, and a failed save is told apart from a full album.</summary>
public sealed class StorageSafetyTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose()
    {
        // The delegate is static, so a failing listing left in place would carry over into the
        // tests that run next.
        SnowflakeFiles.ListFiles = DefaultListing;
        _game.Dispose();
    }

    /// <summary>
    /// Captured when the type is initialised, before a test body here can replace the delegate, so
    /// it holds the listing to go back to.
    /// </summary>
    private static readonly Func<string, string[]> DefaultListing = SnowflakeFiles.ListFiles;

    private static readonly Func<string, string[]> Failing = _ => throw new IOException("the disk went away");

    private string FileOf(int id) => Path.Combine(_game.DataPath, "miniature_" + id + ".png");

    private static Texture2D Picture(byte shade, int size = 64) => PlainPicture.Of(shade, size);

    /// <summary>
    /// Writes past SnowStorage, directly to the disk. Without a picture the id doubles as the
    /// shade, cut to a byte: int.MaxValue becomes 255.
    /// </summary>
    private void Store(int id, Texture2D? picture = null) => File.WriteAllBytes(FileOf(id), (picture ?? Picture((byte)id)).EncodeToPNG());

    // A fresh process over the same folder: only what reached the disk is known.
    private void Restart()
    {
        // The order matters: the old state goes first, then preferences are reopened from their
        // file, and only then can the owed reward be restored from them and checked against the
        // folder.
        GameTestHost.ResetProcessState();
        Preferences.Current = PreferencesStore.Open(Path.Combine(_game.DataPath, PreferencesStore.DefaultFileName));
        OwedReward.Restore(_game.DataPath);
    }

    [Fact]
    public void AFileThatCouldNotBeReadKeepsItsIdAndIsNeverWrittenOver()
    {
        if (!OperatingSystem.IsLinux()) return;
        Store(1);
        // Reading this link fails with an I/O error, as an unreadable file does, whoever runs the test.
        File.CreateSymbolicLink(FileOf(3), "/proc/self/mem");

        Assert.Equal([1], SnowStorage.snowflakes.Select(s => s.id));
        Assert.Equal(SaveOutcome.Stored, SnowStorage.Add(Picture(9)));

        // The new id is 4, not 2: the file that failed to load still counts as the largest id.
        Assert.Equal(4, SnowStorage.snowflakes[^1].id);
        Assert.Equal("/proc/self/mem", new FileInfo(FileOf(3)).LinkTarget);
    }

    [Fact]
    public void AFolderThatCouldNotBeListedKeepsSavingOffUntilItCan()
    {
        Store(0);
        SnowflakeFiles.ListFiles = Failing;
        Assert.Empty(SnowStorage.snowflakes);

        // With nothing listed, id 0 would look free although miniature_0.png exists, so the save
        // is refused and the picture is held as unsaved.
        Assert.Equal(SaveOutcome.WriteFailed, SnowStorage.Add(Picture(5)));
        Assert.Equal(Picture(0).EncodeToPNG(), File.ReadAllBytes(FileOf(0)));
        Assert.True(SnowStorage.HaveUnsaved);

        SnowflakeFiles.ListFiles = DefaultListing;
        // The retry lists the folder again, finds id 0 taken and stores the held picture as 1.
        Assert.Equal(SaveOutcome.Stored, SnowStorage.RetryPending());
        Assert.Equal([0, 1], SnowStorage.snowflakes.Select(s => s.id));
        Assert.Equal(Picture(0).EncodeToPNG(), File.ReadAllBytes(FileOf(0)));
    }

    [Fact]
    public void AFailedWriteIsNotAFullAlbumAndTheRetryStoresItOnceTheFolderTakesWrites()
    {
        // A folder in the file's place refuses the write, as a read-only or full disk does.
        Directory.CreateDirectory(FileOf(0));
        Assert.Equal(SaveOutcome.WriteFailed, SnowStorage.Add(Picture(1)));
        Assert.True(SnowStorage.HaveUnsaved);
        Assert.False(GlobalVariables.GetSomeMoney, "no reward for a snowflake that was not kept");
        Assert.False(Preferences.HasKey(OwedReward.KEY));
        Assert.Equal(SaveOutcome.WriteFailed, SnowStorage.RetryPending());

        Directory.Delete(FileOf(0));
        Assert.Equal(SaveOutcome.Stored, SnowStorage.RetryPending());
        Assert.False(SnowStorage.HaveUnsaved);
        Assert.True(File.Exists(FileOf(0)));
        Assert.True(GlobalVariables.GetSomeMoney);

        // Eleven more join the one from the retry and fill the twelve places, so the next add
        // reports Full and not WriteFailed.
        for (int i = 1; i < 12; i++) Assert.Equal(SaveOutcome.Stored, SnowStorage.Add(Picture((byte)i)));
        Assert.Equal(SaveOutcome.Full, SnowStorage.Add(Picture(99)));
    }

    [Fact]
    public void TheRewardOwedForASavedSnowflakeSurvivesAKillAndOneNeverWrittenIsDropped()
    {
        // Preferences.Save is not called before the restart, so the debt has to reach the disk by
        // way of the add itself.
        Assert.True(SnowStorage.TryAdd(Picture(1)));
        Restart();
        Assert.True(GlobalVariables.GetSomeMoney, "the snowflake on disk is still owed its reward");

        OwedReward.Settle();
        Assert.True(Preferences.Save());
        Restart();
        Assert.False(GlobalVariables.GetSomeMoney, "a paid reward is not paid again");

        // A kill between the debt and the file: the debt names a snowflake that never reached the disk.
        Preferences.SetInt(OwedReward.KEY, 7);
        Assert.True(Preferences.Save());
        Restart();
        // No file exists for id 7, so restoring drops both the reward and its key.
        Assert.False(GlobalVariables.GetSomeMoney);
        Assert.False(Preferences.HasKey(OwedReward.KEY));
    }

    [Theory]
    [InlineData(1100, 1100)]
    [InlineData(2048, 16)]
    public void APictureLargerThanASnowflakeIsSetAsideAndTheOthersLoad(int width, int height)
    {
        // The second case has only 2048 × 16 = 32,768 pixels, fewer than a 256 × 256 picture, so
        // it is its width that gets it refused.
        Store(1);
        var big = new Texture2D(width, height);
        big.Apply();
        Store(2, big);

        Assert.Equal([1], SnowStorage.snowflakes.Select(s => s.id));
        Assert.True(File.Exists(FileOf(2) + CorruptFile.Suffix));
        Assert.True(_game.Logs.Contains("larger than", LogLevel.Error));
    }

    [Fact]
    public void AHeaderDeclaringAHugePictureIsRefusedBeforeDecoding()
    {
        byte[] png = Picture(1, 16).EncodeToPNG();
        // 16384 × 16384 in the header: decoding would take a gigabyte.
        png[16] = 0; png[17] = 0; png[18] = 0x40; png[19] = 0;
        // A PNG header keeps width in bytes 16 to 19 and height in 20 to 23, highest byte first,
        // so 0x40 in the third place is 64 · 256 = 16384. The header's checksum is left as it was,
        // and TryReadSize still has to return the size.
        png[20] = 0; png[21] = 0; png[22] = 0x40; png[23] = 0;
        Assert.True(SnowflakeFiles.TryReadSize(png, out int w, out int h));
        Assert.Equal((16384, 16384), (w, h));
        File.WriteAllBytes(FileOf(5), png);

        Assert.Empty(SnowStorage.snowflakes);
        Assert.True(_game.Logs.Contains("16384 × 16384", LogLevel.Error));
        Assert.True(File.Exists(FileOf(5) + CorruptFile.Suffix));
    }

    [Fact]
    public void AnIdPastTheLargestIntTakesTheLowestFreeOne()
    {
        Store(0);
        Store(int.MaxValue);
        Assert.True(SnowStorage.TryAdd(Picture(3)));
        // One past int.MaxValue would overflow, and 0 is taken, which leaves 1. The new snowflake
        // is last in the list although its id is not the largest.
        Assert.Equal(1, SnowStorage.snowflakes[^1].id);
        Assert.True(File.Exists(FileOf(1)));
        Assert.Equal(Picture(0).EncodeToPNG(), File.ReadAllBytes(FileOf(0)));
    }

    /// <summary>
    /// Four snowflakes fit on a page: 13 need 4 pages and 25 need 7. 45 would need 12 but stop at
    /// the limit of 10, and 12 fit exactly on 3.
    /// </summary>
    [Theory]
    [InlineData(13, 3, 4)]
    [InlineData(12, 3, 3)]
    [InlineData(25, 5, 7)]
    [InlineData(45, 3, 10)]
    public void ThePageCountCoversTheStoredSnowflakes(int stored, int storedPages, int pages)
    {
        Preferences.SetInt("pages_count", storedPages);
        byte[] png = Picture(1, 8).EncodeToPNG();
        for (int i = 0; i < stored; i++) File.WriteAllBytes(FileOf(i), png);

        Assert.Equal(pages, SnowStorage.Pages);
        Assert.Equal(pages, Preferences.GetInt("pages_count"));
    }
}
