/*
 * Writes log files in a temporary folder with small size bounds and checks when the current file
 * becomes the previous one. A file can be moved aside while lines are written or when it is
 * opened, and one previous file is kept. Every LogFile is disposed before its files are read back.
 * The last test checks that a failed open returns null and a reason.
 */
using Skelvo.Desktop.Diagnostics;

namespace Skelvo.Desktop.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_file_stays_under_its_bound_and_keeps_one_previous_file()
    {
        // Neither this folder nor its parent exists yet, so Open has to create both.
        string state = Path.Combine(_folder, "state", "skelvo");
        using (LogFile file = LogFile.Open(state, out _, maxBytes: 1000)!)
        {
            // Each line takes at least 21 bytes with its line end, so 500 lines come to over
            // 10,000 bytes and the file of 1000 must be changed many times.
            for (int n = 0; n < 500; n++)
            {
                file.Write($"line {n:D4} of the run");
            }
        }

        Assert.Equal(["skelvo.log", "skelvo.log.1"], Directory.GetFiles(state).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(state), f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        string[] current = File.ReadAllLines(Path.Combine(state, "skelvo.log"));
        string[] previous = File.ReadAllLines(Path.Combine(state, "skelvo.log.1"));
        Assert.Equal("line 0499 of the run", current[^1]);
        // No line is lost or split between the two files.
        Assert.Equal(int.Parse(previous[^1][5..9]) + 1, int.Parse(current[0][5..9]));
    }

    [Fact]
    public void A_later_run_appends_and_an_oversized_file_is_moved_to_previous_at_open()
    {
        using (LogFile first = LogFile.Open(_folder, out _, maxBytes: 100)!)
        {
            first.Write("first run");
        }
        using (LogFile second = LogFile.Open(_folder, out _, maxBytes: 100)!)
        {
            second.Write("second run");
        }
        Assert.Equal(["first run", "second run"], File.ReadAllLines(Path.Combine(_folder, "skelvo.log")));

        // About 21 bytes were there, so 200 more pass the bound of 100. This is added from
        // outside, so the move can be seen to happen at the next open.
        File.AppendAllText(Path.Combine(_folder, "skelvo.log"), new string('x', 200));
        using (LogFile third = LogFile.Open(_folder, out _, maxBytes: 100)!)
        {
            third.Write("third run");
        }

        Assert.Equal(["third run"], File.ReadAllLines(Path.Combine(_folder, "skelvo.log")));
        Assert.StartsWith("first run", File.ReadAllText(Path.Combine(_folder, "skelvo.log.1")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_file_and_the_reason()
    {
        Directory.CreateDirectory(_folder);
        // A plain file stands where a parent folder is needed, so the folder below it cannot be
        // created.
        string blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "");

        Assert.Null(LogFile.Open(Path.Combine(blocker, "skelvo"), out string problem));
        Assert.NotEqual("", problem);
    }
}
