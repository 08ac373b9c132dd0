/*
 * Stores scene-building delegates under names through Register, for Get to look up later.
 */
namespace Skelvo.Platform.Scenes;

/// <summary>Scene builders by name.</summary>
public sealed class SceneCatalog
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Menu" and "menu" are two entries.
    /// </summary>
    private readonly Dictionary<string, Action<SceneBuilder>> _builders = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _builders.Keys;

    /// <summary>
    /// Registering a name again silently replaces its earlier builder.
    /// </summary>
    public void Register(string name, Action<SceneBuilder> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Throws on an unknown name; Contains tests one without throwing.
    /// </summary>
    internal Action<SceneBuilder> Get(string name) =>
        _builders.TryGetValue(name, out Action<SceneBuilder>? build)
            ? build
            : throw new InvalidOperationException($"No scene named \"{name}\". Known scenes: {string.Join(", ", _builders.Keys)}.");
}
