using System.Reflection;
using Skelvo.Game.Race;
using Skelvo.Platform;

namespace Skelvo.Game.Tests.Simulation;

/// <summary>
/// The compiled engine and game call none of the platform's math outside what only draws or
/// sounds, whatever a build's analyzer settings: a race re-runs to the same bits everywhere.
/// </summary>
public sealed class SimulationMathTests
{
    /// <summary>What only draws or sounds, as .editorconfig lets it off the analyzer.</summary>
    private static readonly string[] DrawOnlyNamespaces = ["Skelvo.Platform.Media", "Skelvo.Platform.Rendering", "Skelvo.Game.Art"];

    /// <summary>The one member of the simulation's folders that only the renderer reads.</summary>
    private const string RendererOnly = "Skelvo.Platform.Scenes.Transform.get_LocalToWorld";

    [Fact]
    public void Nothing_that_decides_a_race_calls_the_platforms_math()
    {
        var banned = new BannedCalls(Path.Combine(Repository(), "build", "BannedSymbols.txt"));
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

        List<string> found = [.. new[] { typeof(Engine).Assembly, typeof(RaceRun).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(Decides)
            .SelectMany(t => t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)))
            .Where(m => $"{m.DeclaringType!.FullName}.{m.Name}" != RendererOnly)
            .SelectMany(banned.In)];

        Assert.Empty(found);
    }

    [Fact]
    public void The_check_finds_the_platforms_math_where_it_is_allowed()
    {
        var banned = new BannedCalls(Path.Combine(Repository(), "build", "BannedSymbols.txt"));
        MethodBase drawing = typeof(Engine).Assembly.GetType("Skelvo.Platform.Scenes.Transform")!.GetProperty("LocalToWorld")!.GetMethod!;

        Assert.NotEmpty(banned.In(drawing));
    }

    private static bool Decides(Type type)
    {
        Type outer = type;
        while (outer.DeclaringType is not null)
        {
            outer = outer.DeclaringType;
        }
        string space = outer.Namespace ?? "";
        bool drawOnly = DrawOnlyNamespaces.Any(n => space == n || space.StartsWith(n + ".", StringComparison.Ordinal))
            || (space == "Skelvo.Game.Scenes" && outer.Name.StartsWith("Demo", StringComparison.Ordinal));
        return !drawOnly;
    }

    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skelvo.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("the repository is not above the test's folder");
    }
}
