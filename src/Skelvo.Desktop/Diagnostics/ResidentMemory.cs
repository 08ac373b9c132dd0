using System.Globalization;

namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// How the resident memory splits on Linux: the program's own (anonymous) pages and the pages of
/// mapped files, mostly shared libraries such as a software renderer's compiler, which other
/// programs share.
/// </summary>
public static class ResidentMemory
{
    /// <summary>Own and file-backed resident bytes, or null where the system does not say.</summary>
    public static (long Own, long Files)? Current()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            return Parse(File.ReadAllLines("/proc/self/status"));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public static (long Own, long Files)? Parse(IEnumerable<string> statusLines)
    {
        long? own = null, files = null;
        foreach (string line in statusLines)
        {
            if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
            {
                own = Kilobytes(line);
            }
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
            {
                files = Kilobytes(line);
            }
        }
        return own is long o && files is long f ? (o, f) : null;
    }

    private static long? Kilobytes(string line)
    {
        string[] parts = line.Split(' ', '\t', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb * 1024 : null;
    }
}
