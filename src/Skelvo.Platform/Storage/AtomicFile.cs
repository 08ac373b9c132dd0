using System.Globalization;
using System.Text;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Platform.Storage;

/// <summary>
/// Whole-file writes that a crash or power cut cannot leave half done, and the setting aside
/// of a file that could not be understood, so its contents stay around for a person to look at.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The temporary file sits next to the target so the final rename stays on one volume.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 to a temporary file in the same folder, forces it
    /// to disk, then renames it over <paramref name="path"/> and flushes the folder, so after a
    /// power cut the file holds the old or the new contents, never a mix and never nothing.
    /// Throws the IO error when the folder cannot be written.
    /// </summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>As <see cref="WriteAllText"/>, for bytes.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        // Without this the new name may not survive a power cut; a folder that will not flush
        // (some network and FUSE file systems) still has the renamed file, so nothing is lost by going on.
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Renames a damaged file to "name.damaged-&lt;UTC time&gt;" and writes one log line.
    /// Returns false when even that fails, so the caller knows the file is still in the way.
    /// </summary>
    public static bool MoveAside(string path, Log log, string what, string reason, string outcome = "starting empty")
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(path, aside);
            log.Write($"{what}: {Path.GetFileName(path)} could not be read ({reason}); moved aside to {Path.GetFileName(aside)}, {outcome}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{what}: {Path.GetFileName(path)} could not be read ({reason}) nor moved aside ({e.Message}); {outcome} and leaving the file untouched");
            return false;
        }
    }

    /// <summary>Strips a UTF-8 byte order mark that an editor may have added by hand.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the next successful write replaces it.
        }
    }
}
