/*
 * Acquires the same folder twice at once and again after release, to check that DataFolderLock
 * reports a refusal through State.
 */
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_second_holder_of_the_data_folder_is_refused_until_the_first_lets_go()
    {
        using (DataFolderLock first = DataFolderLock.Acquire(_dir.Path))
        {
            Assert.Equal(DataFolderLockState.Held, first.State);
            using DataFolderLock second = DataFolderLock.Acquire(_dir.Path);
            // The refusal holds even between two holders in one process.
            Assert.Equal(DataFolderLockState.HeldElsewhere, second.State);
        }

        using DataFolderLock again = DataFolderLock.Acquire(_dir.Path);
        // The block has disposed second and then first by now.
        Assert.Equal(DataFolderLockState.Held, again.State);
    }
}
