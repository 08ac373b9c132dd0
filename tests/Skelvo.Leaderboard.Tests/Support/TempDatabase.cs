namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>A database path in a fresh temporary folder, removed with everything in it.</summary>
public sealed class TempDatabase : IDisposable
{
    private readonly string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skelvo-board-" + Guid.NewGuid().ToString("N"));

    public TempDatabase() => Directory.CreateDirectory(folder);

    public string Path => System.IO.Path.Combine(folder, "board.db");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
