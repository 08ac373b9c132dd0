namespace Skelvo.Leaderboard.Hosting;

/// <summary>What the standalone command line asks for.</summary>
internal enum StandaloneCommand
{
    Run,
    Help,
    Version,
    Error,
}
