using System.Globalization;
using System.Text;

namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// The desktop's log on disk, for the lines a player launching from a menu never sees on a
/// console. Lines are appended and flushed one by one, so a crash keeps what led to it. The
/// file is kept under a size bound: past it, the file becomes the previous one (replacing the
/// one before) and a new file begins. Trouble with the file never stops the game: the file is
/// dropped and the console still has every line.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "skelvo.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long _maxBytes;
    private FileStream? _stream;

    private LogFile(string path, long maxBytes)
    {
        FilePath = path;
        _maxBytes = maxBytes;
    }

    public string FilePath { get; }

    /// <summary>"skelvo.log.1": the file before the current one.</summary>
    public string PreviousPath => FilePath + ".1";

    /// <summary>
    /// Opens the log in <paramref name="folder"/>, making the folder; null with
    /// <paramref name="problem"/> set when it cannot be written.
    /// </summary>
    public static LogFile? Open(string folder, out string problem, long maxBytes = DefaultMaxBytes)
    {
        var file = new LogFile(Path.Combine(Path.GetFullPath(folder), FileName), maxBytes);
        try
        {
            Directory.CreateDirectory(folder);
            file.OpenStream();
            if (file._stream!.Length >= maxBytes)
            {
                file.Rotate();
            }
            problem = "";
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.Dispose();
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Appends one line. Callers serialise their calls (the engine's log does).</summary>
    public void Write(string line)
    {
        if (_stream is null)
        {
            return;
        }
        try
        {
            byte[] bytes = Utf8NoBom.GetBytes(line + "\n");
            if (_stream.Length > 0 && _stream.Length + bytes.Length > _maxBytes)
            {
                Rotate();
            }
            _stream.Write(bytes);
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a vanished folder: the console keeps the lines.
            Dispose();
        }
    }

    /// <summary>The line that opens each run in the file, where the console's lines carry no time.</summary>
    public static string RunHeader(string version, DateTimeOffset now) =>
        "--- skelvo " + version + " started " + now.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture) + " ---";

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private void OpenStream()
    {
        // Another copy of the game may be writing the same file; both append.
        _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void Rotate()
    {
        _stream!.Dispose();
        File.Move(FilePath, PreviousPath, overwrite: true);
        OpenStream();
    }
}
