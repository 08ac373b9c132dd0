namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// One measured phase of the scale run: the board's size and state, what wrk measured of the
/// phase's own requests, the server's CPU per request over every request of the phase, and
/// the largest size of the SQLite write-ahead log seen during it.
/// </summary>
public sealed record ScalePhase(int Size, string State, string Phase, WrkResult Result, double CpuUs, double RedisCpuUs, long LogPeak);
