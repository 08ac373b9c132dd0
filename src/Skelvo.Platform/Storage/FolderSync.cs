using System.Runtime.InteropServices;

namespace Skelvo.Platform.Storage;

/// <summary>
/// Makes a rename durable. On Linux a rename lives in the folder's own data, which reaches the
/// disk on its own schedule: until the folder is flushed, a power cut can bring back the old
/// name, or none. .NET cannot open a folder as a file, hence the three calls into the C library.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder's entries to disk; false when the system would not (the rename itself stands).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        int fd = open(folder, ReadOnly);
        if (fd < 0)
        {
            return false;
        }
        try
        {
            return fsync(fd) == 0;
        }
        finally
        {
            _ = close(fd);
        }
    }

    // DllImport rather than LibraryImport: the generated marshalling would need unsafe code in
    // the whole project for three calls that pass nothing but a path and a number.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
