namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Holds "&lt;database&gt;.lock" open with no sharing for as long as a store serves the file. The
/// SQLite store keeps the board's order and arrival counter in its own memory, so a second
/// service on the same file would hand out wrong ranks; it is refused at start instead.
/// On Linux and macOS .NET takes an advisory whole-file lock for this, which every service
/// of ours honours and which the system drops when the process ends, however it ends.
/// </summary>
internal sealed class DatabaseLock : IDisposable
{
    private readonly FileStream file;

    private DatabaseLock(FileStream file) => this.file = file;

    /// <summary>Takes the lock or throws <see cref="DatabaseInUseException"/>.</summary>
    public static DatabaseLock Acquire(string databasePath)
    {
        var full = Path.GetFullPath(databasePath);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        try
        {
            return new DatabaseLock(new FileStream(full + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            throw new DatabaseInUseException(full, e);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            // A read-only or full disk is not another service: say what really stopped it.
            throw new IOException($"cannot open {full}.lock: {e.Message}", e);
        }
    }

    /// <summary>
    /// Whether opening the lock failed because another process holds it: on Linux and macOS the
    /// error carries the system's errno (EWOULDBLOCK from the advisory lock), on Windows a
    /// sharing or lock violation.
    /// </summary>
    internal static bool HeldByAnother(IOException e) =>
        OperatingSystem.IsWindows()
            ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
            : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => file.Dispose();
}
