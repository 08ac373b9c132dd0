using Skelvo.Leaderboard.Server;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>The service's --verify mode re-runs record files and says, line by line, which reproduce their claim.</summary>
public sealed class RecordCheckTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("skelvo-verify-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [Fact]
    public void Honest_records_reproduce_and_a_tampered_one_fails_the_run()
    {
        RunRecord honest = RaceBot.Race(3, 1);
        // One step of other steering, a little before the crash.
        int late = honest.FrameCount - 30;
        // The claim stays that of the honest race, so the changed steering no longer leads to it.
        RunRecord steered = RecordEditor.Edit(honest, (int frame, ref System.Numerics.Vector3 _, ref float mouseX) => mouseX += frame == late ? 0.05f : 0f);
        string good = Save("honest", honest);
        string bad = Save("steered", steered);
        var lines = new StringWriter();

        Assert.Equal(0, RecordCheck.Run([good], lines));
        // The unreadable file still gets its own line, after the others.
        Assert.Equal(1, RecordCheck.Run([good, bad, Path.Combine(_work, "missing")], lines));

        string[] said = lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith($"{good}: reproduced; score {honest.Claim.Score}, crash at step {honest.Claim.CrashFrame}, boat at ", said[0]);
        Assert.Equal(said[0], said[1]);
        Assert.StartsWith($"{bad}: ", said[2]);
        Assert.DoesNotContain("reproduced;", said[2]);
        Assert.StartsWith($"{Path.Combine(_work, "missing")}: cannot be read", said[3]);
    }

    private string Save(string name, RunRecord record)
    {
        string path = Path.Combine(_work, name + ".skrun");
        File.WriteAllBytes(path, RunRecordFormat.Write(record));
        return path;
    }
}
