namespace Skelvo.Desktop.Options;

/// <summary>
/// What the command line asks for: run with <see cref="Options"/>, or print <see cref="Text"/>
/// (help, version) and stop, or report <see cref="Error"/> (one line) and stop with exit code 2.
/// </summary>
public sealed record ParseOutcome
{
    public const int UsageErrorExitCode = 2;

    public DesktopOptions? Options { get; init; }
    public string? Text { get; init; }
    public string? Error { get; init; }

    public bool ShouldRun => Options is not null;

    public int ExitCode => Error is null ? 0 : UsageErrorExitCode;

    public static ParseOutcome Run(DesktopOptions options) => new() { Options = options };
    public static ParseOutcome Print(string text) => new() { Text = text };
    public static ParseOutcome Fail(string error) => new() { Error = error };
}
