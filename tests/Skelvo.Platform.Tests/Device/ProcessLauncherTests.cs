/*
 * Exercises the search for a program on a PATH string and the result of a failed start. MakeFile
 * writes small scripts into a temporary folder, and the tests pass their own PATH text to
 * FindOnPath. xUnit builds a new instance for each test, so a test sees just the files it made,
 * and Dispose removes the folder afterwards.
 */
using Skelvo.Platform.Device;
using Skelvo.Platform.Tests.Storage;

namespace Skelvo.Platform.Tests.Device;

public sealed class ProcessLauncherTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string MakeFile(string folder, string name, bool executable)
    {
        string dir = Path.Combine(_folder.Path, folder);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, "#!/bin/sh\n");
        // SetUnixFileMode throws on Windows, hence the system check. Without this step a new file
        // has no execute bit on Unix.
        if (executable && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return path;
    }

    [Fact]
    public void The_first_executable_in_PATH_order_is_found()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // executable bits are a Unix matter
        }
        // Folder "a" comes first but its file cannot be executed, so the search must pass over it;
        // "c" would also qualify but comes later.
        MakeFile("a", "notify-send", executable: false);
        string wanted = MakeFile("b", "notify-send", executable: true);
        MakeFile("c", "notify-send", executable: true);
        string path = string.Join(Path.PathSeparator, Path.Combine(_folder.Path, "a"), Path.Combine(_folder.Path, "b"), Path.Combine(_folder.Path, "c"));

        Assert.Equal(wanted, ProcessLauncher.FindOnPath("notify-send", path));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Nothing_is_found_without_a_PATH(string? path)
    {
        Assert.Null(ProcessLauncher.FindOnPath("notify-send", path));
    }

    [Fact]
    public void Relative_PATH_entries_are_skipped()
    {
        string program = MakeFile("rel", "notify-send", executable: true);
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.GetDirectoryName(program)!);

        Assert.Null(ProcessLauncher.FindOnPath("notify-send", relative));
        // The same folder is found once its path is absolute, so the null above comes from the
        // relative form alone.
        Assert.Equal(program, ProcessLauncher.FindOnPath("notify-send", Path.GetFullPath(relative)));
    }

    [Fact]
    public void A_missing_program_does_not_start()
    {
        Assert.False(ProcessLauncher.Start(Path.Combine(_folder.Path, "no-such-program"), ["x"]));
    }
}
