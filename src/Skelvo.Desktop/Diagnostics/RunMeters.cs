namespace Skelvo.Desktop.Diagnostics;

/// <summary>Counter readings at the start of a run, subtracted from the ones at its end.</summary>
internal readonly record struct RunMeters(TimeSpan ProcessCpu, TimeSpan? ThreadCpu);
