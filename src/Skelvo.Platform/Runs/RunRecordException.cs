namespace Skelvo.Platform.Runs;

/// <summary>A record that cannot be read: damaged, cut short, too large or of an unknown version. The message is one short line.</summary>
public sealed class RunRecordException(string message) : Exception(message);
