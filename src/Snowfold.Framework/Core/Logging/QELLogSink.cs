using System.Globalization;
using Snowfold.Engine.Core;

namespace QEL.Utility;

/// <summary>
/// The framework's log: every line to the console and to a log file in the persistent data folder. The file is
/// appended line by line and rotated when it passes <see cref="MaxBytes"/>: "snowfold.log" becomes "snowfold.1.log"
/// and so on, keeping <see cref="KeptFiles"/> old files. A file that cannot be written is given up quietly after
/// one warning on the console, so logging never stops the game.
/// </summary>
public sealed class QELLogSink : ILogSink, IDisposable
{
    public const string FileName = "snowfold.log";
    public const long MaxBytes = 1024 * 1024;
    public const int KeptFiles = 3;

    private readonly object _gate = new();
    private readonly ILogSink _console;
    private readonly string _folder;
    private readonly Func<string> _stamp;
    private StreamWriter? _writer;
    private bool _failed;

    public QELLogSink(string folder, ILogSink? console = null, Func<string>? stamp = null)
    {
        _folder = folder;
        _console = console ?? new ConsoleLogSink();
        _stamp = stamp ?? DefaultStamp;
    }

    public string FilePath => Path.Combine(_folder, FileName);

    public void Write(LogLevel level, string message)
    {
        _console.Write(level, message);
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                StreamWriter writer = _writer ??= Open();
                writer.Write(_stamp());
                writer.Write(level == LogLevel.Info ? " " : " [" + level + "] ");
                writer.WriteLine(message);
                writer.Flush();
                if (writer.BaseStream.Length >= MaxBytes) Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _writer?.Dispose();
                _writer = null;
                _console.Write(LogLevel.Warning, "The log file " + FilePath + " cannot be written, logging to the console only: " + e.Message);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(_folder);
        return new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        for (int i = KeptFiles - 1; i >= 1; i--)
        {
            string from = OldFile(i), to = OldFile(i + 1);
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        }

        File.Move(FilePath, OldFile(1), overwrite: true);
    }

    private string OldFile(int index) => Path.Combine(_folder, Path.GetFileNameWithoutExtension(FileName) + "." + index.ToString(CultureInfo.InvariantCulture) + ".log");

    // Lines carry the frame and real time of the running host; the wall clock is not read per line.
    private static string DefaultStamp()
    {
        Snowfold.Engine.Hosting.GameHost? host = Snowfold.Engine.Hosting.GameHost.Current;
        return host is null
            ? "[-]"
            : string.Create(CultureInfo.InvariantCulture, $"[{host.Clock.FrameCount} {host.Clock.RealtimeSinceStartup:0.000}s]");
    }
}
