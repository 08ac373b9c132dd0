namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>A fact that needs a program of the machine's; it reports itself skipped, with the package to install, where the program is missing.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(string tool, string package) =>
        Skip = Tool.Find(tool) is null ? $"{tool} is not installed (apt-get install {package})" : null!;
}
