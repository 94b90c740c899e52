using System.Globalization;
using System.Text;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Storage;

/// <summary>What became of asking for the data folder's lock.</summary>
public enum DataFolderLockState
{
    /// <summary>This game holds the folder until the lock is disposed.</summary>
    Held,

    /// <summary>Another running game holds it.</summary>
    HeldElsewhere,

    /// <summary>The lock file could not be made at all (a read-only folder); nothing else can hold it either.</summary>
    Unavailable,
}

/// <summary>
/// One game per data folder: an exclusive lock on "snowfold.lock" in it, held for the life of the game. The
/// operating system drops the lock with the process however it ends (even killed), so a stale file never locks
/// anyone out; the file holds the holder's process id for a person looking.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "snowfold.lock";

    // What .NET reports when another holder's lock refused the file: a sharing violation on Windows, the lock
    // call's "would block" on Unix (EWOULDBLOCK is 11 on Linux, 35 on macOS).
    private static readonly int[] HeldCodes = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream? _stream;

    private DataFolderLock(DataFolderLockState state, FileStream? stream)
    {
        State = state;
        _stream = stream;
    }

    public DataFolderLockState State { get; }

    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // An exclusive share is a real lock on every platform .NET runs on (flock on Unix).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
            return new DataFolderLock(DataFolderLockState.Held, stream);
        }
        catch (IOException e) when (HeldCodes.Contains(e.HResult))
        {
            return new DataFolderLock(DataFolderLockState.HeldElsewhere, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DataFolderLock: could not lock {path}: {e.Message}");
            return new DataFolderLock(DataFolderLockState.Unavailable, null);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
