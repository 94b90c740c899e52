/*
 * Checks that PicturesFolder.Resolve takes the XDG_PICTURES_DIR variable first, then the entry in
 * the user-dirs file, then Pictures in the home folder. The cases go through the Resolve helper,
 * which writes the file into a temporary home and passes a dictionary lookup in place of the
 * process environment, so the machine's own settings play no part. The home is created before a
 * test and deleted with its contents after it.
 */
namespace Snowfold.Game.Tests.Album;

/// <summary>Which pictures folder a share goes to, from the environment and the user-dirs file.</summary>
public sealed class PicturesFolderTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "snowfold-home-" + Guid.NewGuid().ToString("N"));

    public PicturesFolderTests() => Directory.CreateDirectory(Path.Combine(_home, ".config"));

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>
    /// A null userDirs leaves the file out, which is how the missing-file case is made. A null
    /// configHome puts the file in .config under the home and leaves XDG_CONFIG_HOME unset.
    /// </summary>
    private string Resolve(string? variable, string? userDirs, string? configHome = null)
    {
        string config = configHome ?? Path.Combine(_home, ".config");
        Directory.CreateDirectory(config);
        string file = Path.Combine(config, PicturesFolder.USER_DIRS_FILE);
        if (userDirs is not null) File.WriteAllText(file, userDirs);
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = variable, ["XDG_CONFIG_HOME"] = configHome };
        return PicturesFolder.Resolve(name => env.GetValueOrDefault(name), _home);
    }

    [Theory]
    [InlineData("/srv/pics", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/srv/pics")]
    [InlineData(null, "# made by xdg-user-dirs\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "~/Bilder")]
    [InlineData(null, "XDG_PICTURES_DIR=\"/media/photos\"", "/media/photos")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", "~/Pictures")]
    [InlineData(null, "XDG_PICTURES_DIRECTORY=\"$HOME/Other\"", "~/Pictures")]
    [InlineData(null, null, "~/Pictures")]
    [InlineData("   ", null, "~/Pictures")]
    public void VariableFirstThenTheUserDirsEntryThenPicturesInHome(string? variable, string? userDirs, string expected)
    {
        // The cases can't know the random home, so "~" stands for it: "~/Bilder" loses its first
        // two characters and becomes Bilder under _home.
        string want = expected.StartsWith('~') ? Path.Combine(_home, expected[2..]) : expected;
        Assert.Equal(want, Resolve(variable, userDirs));
    }

    [Fact]
    public void UserDirsFileIsReadFromTheConfigHomeWhenSet()
    {
        string config = Path.Combine(_home, "elsewhere");
        Assert.Equal(Path.Combine(_home, "Fotos"), Resolve(null, "XDG_PICTURES_DIR=\"$HOME/Fotos\"", config));
    }
}
