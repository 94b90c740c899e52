/*
 * Follows the album through its normal life: first start, saving, a full album, replacing,
 * removing and loading from disk. Most tests either fill the album through TryAdd or write PNG
 * files first and let SnowStorage read them on first use, then compare the list, the files and the
 * preference keys, which have to agree. A picture that finds no room stays pending in SnowStorage
 * until AddPage or Rewrite gives it a place. Each test gets its own GameTestHost, and disposing it
 * ends the test's use of the data folder.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using SnowflakeCutting;
using SnowStorage = SnowflakeCutting.Storage;

namespace Snowfold.Game.Tests.Cutting.Storage;

/// <summary>The album's files and keys in a fresh data folder per test.</summary>
public sealed class StorageTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private string FileOf(int id) => Path.Combine(_game.DataPath, "miniature_" + id + ".png");

    private static Texture2D Picture(byte shade, int size = 256) => PlainPicture.Of(shade, size);

    private void WriteFile(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(_game.DataPath, name), bytes);

    /// <summary>
    /// In an empty album this gives ids 0 to count − 1, each with its id as shade. More than the
    /// album holds fails at the first refused add.
    /// </summary>
    private void Fill(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Assert.True(SnowStorage.TryAdd(Picture((byte)i)));
        }
    }

    [Fact]
    public void FreshInstallHasThreePagesAndRoomForTwelve()
    {
        Assert.Empty(SnowStorage.snowflakes);
        Assert.Equal(3, SnowStorage.Pages);
        Assert.Equal(3, Preferences.GetInt("pages_count"));
        Assert.Equal(12, SnowStorage.Capacity);
        Assert.False(SnowStorage.HaveUnsaved);
        Assert.False(SnowStorage.IsPagesLimitReached);
    }

    /// <summary>
    /// The count is held between 3 and 10, so −5 becomes 3 and 11 becomes 10. The corrected number
    /// must also replace the stored one, not just be returned.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(-5, 3)]
    [InlineData(1000, 10)]
    public void StoredPageCountIsCorrectedIntoRange(int stored, int pages)
    {
        Preferences.SetInt("pages_count", stored);
        Assert.Equal(pages, SnowStorage.Pages);
        Assert.Equal(pages, Preferences.GetInt("pages_count"));
    }

    [Fact]
    public void SavedSnowflakeIsAFileAndOwesTheReward()
    {
        Assert.True(SnowStorage.TryAdd(Picture(9, 1024)));
        Snowflake s = Assert.Single(SnowStorage.snowflakes);
        Assert.Equal(0, s.id);
        Assert.Equal("miniature_0", s.name);
        // 1024 pixels at 400 per unit make a sprite 2.56 units wide.
        Assert.Equal(400f, s.sprite.PixelsPerUnit);
        Assert.True(File.Exists(FileOf(0)));
        Assert.True(GlobalVariables.GetSomeMoney);
        // The 2 × 2 size is only a start: LoadImage takes the size of the file, without which
        // pixel (5, 5) would not exist.
        var back = new Texture2D(2, 2);
        Assert.True(back.LoadImage(File.ReadAllBytes(FileOf(0))));
        Assert.Equal(new Color32(9, 100, 200, 255), back.GetPixel32(5, 5));
    }

    [Fact]
    public void FullAlbumHoldsThePendingSnowflakeUntilAPageIsAdded()
    {
        Fill(12);
        // Filling the album already raised this flag. Lowering it lets the later checks show what
        // the refused add and then AddPage do to it.
        GlobalVariables.GetSomeMoney = false;
        string[] before = Directory.GetFiles(_game.DataPath, "miniature_*.png");

        Assert.False(SnowStorage.TryAdd(Picture(200)));
        Assert.True(SnowStorage.HaveUnsaved);
        // The refused picture already has the next id, 12, but is neither in the list nor on disk.
        Assert.Equal(12, SnowStorage.last!.id);
        Assert.Equal(12, SnowStorage.snowflakes.Count);
        Assert.Equal(before.Length, Directory.GetFiles(_game.DataPath, "miniature_*.png").Length);
        Assert.False(GlobalVariables.GetSomeMoney);

        // A fourth page makes room for 16, and AddPage itself stores the pending picture, so no
        // second TryAdd is needed.
        SnowStorage.AddPage();
        Assert.Equal(4, SnowStorage.Pages);
        Assert.Equal(4, Preferences.GetInt("pages_count"));
        Assert.False(SnowStorage.HaveUnsaved);
        Assert.Equal(13, SnowStorage.snowflakes.Count);
        Assert.Equal(12, SnowStorage.snowflakes[^1].id);
        Assert.True(File.Exists(FileOf(12)));
        Assert.True(GlobalVariables.GetSomeMoney);
    }

    [Fact]
    public void RewriteGivesThePendingPictureTheOldPlaceAndId()
    {
        Fill(12);
        Assert.False(SnowStorage.TryAdd(Picture(222)));
        Snowflake old = SnowStorage.snowflakes[5];
        List<int> ids = SnowStorage.snowflakes.Select(s => s.id).ToList();

        SnowStorage.Rewrite(old);

        Assert.Equal(ids, SnowStorage.snowflakes.Select(s => s.id));
        Snowflake now = SnowStorage.snowflakes[5];
        Assert.NotSame(old, now);
        // The pending picture would have been number 12. It takes the name of the one it replaces,
        // so that sprite, texture and file all agree on 5.
        Assert.Equal("miniature_5", now.sprite.Name);
        Assert.Equal("miniature_5", now.sprite.Texture.Name);
        Assert.False(SnowStorage.HaveUnsaved);
        var back = new Texture2D(2, 2);
        Assert.True(back.LoadImage(File.ReadAllBytes(FileOf(5))));
        Assert.Equal(222, back.GetPixel32(0, 0).r);
    }

    [Fact]
    public void IdIsReusedOnlyWhenTheLargestWasRemoved()
    {
        Fill(4);
        SnowStorage.Remove(SnowStorage.snowflakes[1]);
        Assert.False(File.Exists(FileOf(1)));
        Assert.True(SnowStorage.TryAdd(Picture(50)));
        // A new id is the largest present plus one. With 0, 2 and 3 left that is 4, and the gap at
        // 1 stays empty.
        Assert.Equal(4, SnowStorage.snowflakes[^1].id);

        SnowStorage.Remove(SnowStorage.snowflakes[^1]);
        Assert.False(File.Exists(FileOf(4)));
        Assert.True(SnowStorage.TryAdd(Picture(60)));
        // With 4 removed the largest is 3 again, so the same id and file name come back.
        Assert.Equal(4, SnowStorage.snowflakes[^1].id);
        Assert.True(File.Exists(FileOf(4)));
        Assert.Equal([0, 2, 3, 4], SnowStorage.snowflakes.Select(s => s.id));
    }

    [Fact]
    public void RemovingASnowflakeWhoseFileIsGoneOnlyUpdatesTheList()
    {
        Fill(2);
        // Deleting the file behind the album's back means Remove finds nothing to delete, and it
        // must still drop the entry without throwing.
        File.Delete(FileOf(0));
        SnowStorage.Remove(SnowStorage.snowflakes[0]);
        Assert.Equal([1], SnowStorage.snowflakes.Select(s => s.id));
    }

    [Fact]
    public void FilesLoadSortedByIdAndMarkTheirSlots()
    {
        WriteFile("miniature_12.png", Picture(12, 512).EncodeToPNG());
        WriteFile("miniature_5.png", Picture(5, 1024).EncodeToPNG());

        // As text, "12" sorts before "5", so this order shows the ids are compared as numbers.
        Assert.Equal([5, 12], SnowStorage.snowflakes.Select(s => s.id));
        Assert.Equal(400f, SnowStorage.snowflakes[0].sprite.PixelsPerUnit);
        Assert.Equal(200f, SnowStorage.snowflakes[1].sprite.PixelsPerUnit);
        // The keys count places in the list, not ids: two snowflakes mark slots 0 and 1, whatever
        // their numbers.
        Assert.Equal(1, Preferences.GetInt("is_Snowflake_in_memory_0"));
        Assert.Equal(1, Preferences.GetInt("is_Snowflake_in_memory_1"));
        Assert.False(Preferences.HasKey("is_Snowflake_in_memory_2"));
    }

    [Fact]
    public void Loaded_snowflakes_are_small_pictures_of_full_size_that_read_their_file_when_shown_large()
    {
        Texture2D full = Picture(5, 1024);
        // The one-pixel red diagonal is detail a reduced copy cannot hold exactly, so the later
        // pixel comparison passes only if the file was read again.
        for (int i = 0; i < full.Width; i++) full.SetPixel(i, i, new Color(1f, 0f, 0f, 1f));
        full.Apply();
        WriteFile("miniature_5.png", full.EncodeToPNG());

        Snowflake loaded = Assert.Single(SnowStorage.snowflakes);
        Texture2D shown = loaded.sprite.Texture;
        Assert.Equal((256, 256), (shown.Width, shown.Height));
        // The texture has shrunk to 256 pixels, but the sprite still measures 1024 / 400 = 2.56
        // units, so it is drawn as large as before.
        Assert.Equal(new System.Numerics.Vector2(1024 / 400f), loaded.sprite.Size);

        // Picture fills the existing texture instead of making a new sprite, so whatever already
        // shows this sprite gets the full detail too.
        Assert.Same(loaded.sprite, loaded.Picture());
        Assert.Same(shown, loaded.sprite.Texture);
        Assert.Equal(full.GetPixels32(), shown.GetPixels32());
        Assert.Equal(new System.Numerics.Vector2(1024 / 400f), loaded.sprite.Size);

        // Letting go shrinks that same texture back to 256 × 256, and the full picture no longer
        // stays in memory through it.
        loaded.LetPictureGo();
        Assert.Equal((256, 256), (shown.Width, shown.Height));
    }

    [Fact]
    public void UnreadableFilesAreSetAsideWhileTheOthersLoad()
    {
        WriteFile("miniature_1.png", Picture(1).EncodeToPNG());
        WriteFile("miniature_2.png", [1, 2, 3, 4, 5]);
        // Forty bytes take in the PNG signature and the size header, 33 bytes together, but no
        // complete picture data. The file looks right at its start and fails only later.
        byte[] truncated = Picture(3).EncodeToPNG()[..40];
        WriteFile("miniature_3.png", truncated);
        WriteFile("miniature_x7.png", Picture(7).EncodeToPNG());
        // This picture is sound and 04 reads as 4, but id 4 would be written as miniature_4.png,
        // so the name does not lead back to its file.
        WriteFile("miniature_04.png", Picture(4).EncodeToPNG());
        WriteFile("miniature_6.png", Picture(6).EncodeToPNG());

        Assert.Equal([1, 6], SnowStorage.snowflakes.Select(s => s.id));
        foreach (string bad in new[] { "miniature_2.png", "miniature_3.png", "miniature_x7.png", "miniature_04.png" })
        {
            Assert.False(File.Exists(Path.Combine(_game.DataPath, bad)));
            Assert.True(File.Exists(Path.Combine(_game.DataPath, bad + ".corrupt")), bad);
            Assert.True(_game.Logs.Contains(bad, LogLevel.Error), bad);
        }

        // Nothing the child made is overwritten: a new snowflake takes the next free id.
        Assert.True(SnowStorage.TryAdd(Picture(8)));
        // The largest id that loaded is 6. The 7 in the rejected miniature_x7.png does not count
        // as taken.
        Assert.Equal(7, SnowStorage.snowflakes[^1].id);
    }

    [Fact]
    public void SmallPictureStillLoadsWithAPositiveScale()
    {
        WriteFile("miniature_3.png", Picture(3, 64).EncodeToPNG());
        Snowflake s = Assert.Single(SnowStorage.snowflakes);
        // 256, 512 and 1024 pixels go with 100, 200 and 400 per unit. In proportion 64 would get
        // 25, but the scale does not fall below 100 here.
        Assert.Equal(100f, s.sprite.PixelsPerUnit);
    }

    [Fact]
    public void AddPageStopsAtTheMost()
    {
        // Ten is the upper limit, so AddPage must leave the count alone.
        Preferences.SetInt("pages_count", 10);
        Assert.True(SnowStorage.IsPagesLimitReached);
        SnowStorage.AddPage();
        Assert.Equal(10, SnowStorage.Pages);
    }

    [Fact]
    public void InspectorIsOnePerRunAndSeesTheList()
    {
        Fill(1);
        var first = new SceneObject("Inspector A").AddComponent<StorageInspector>();
        var second = new SceneObject("Inspector B").AddComponent<StorageInspector>();
        // The frame gives the second inspector time to be removed. A destroyed SceneObject then
        // tests as false, while the first stays the instance.
        _game.Host.RunFrames(1);
        Assert.Same(first, StorageInspector.Instance);
        Assert.False(second.SceneObject);
        // The inspector has to hold the album's own list, not a copy, so that it follows later
        // changes.
        Assert.Same(SnowStorage.snowflakes, first.snowflakes);
    }
}
