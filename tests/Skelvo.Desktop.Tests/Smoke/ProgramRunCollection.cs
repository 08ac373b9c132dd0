namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>
/// Tests that start the real program one after another, not side by side: each run paints its
/// pictures on every core, and two at once can leave a short run's first frames still unpainted.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProgramRunCollection
{
    public const string Name = "program runs";
}
