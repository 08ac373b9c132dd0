using Skelvo.Platform.Storage;

namespace Skelvo.Platform.Runs;

/// <summary>Records on disk: written atomically, so a crash mid-write leaves the old record, never half a new one.</summary>
public static class RunFile
{
    public const string Extension = ".skrun";

    public static void Write(string path, byte[] bytes) => AtomicFile.WriteAllBytes(path, bytes);

    /// <summary>Reads and checks a record file; a missing, unreadable or damaged file is a <see cref="RunRecordException"/>.</summary>
    public static RunRecord Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new RunRecordException($"no record at {path}");
            }
            if (info.Length > RunRecordFormat.MaxRecordBytes)
            {
                throw new RunRecordException($"record too large: {info.Length} bytes");
            }
            return RunRecordFormat.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RunRecordException($"cannot read {path}: {e.Message}");
        }
    }
}
