using System.Diagnostics.CodeAnalysis;

namespace Skelvo.Platform;

/// <summary>The game's own state, held by the engine that runs it.</summary>
public sealed partial class Engine
{
    private object? _gameState;

    /// <summary>
    /// The state the game keeps for this engine, made on first use and kept for the engine's
    /// life: what the game's components share across objects and scene loads belongs to this
    /// running game alone, so two engines in one process share nothing. The engine never looks
    /// inside it; one engine runs one game, so asking for another type is a fault.
    /// </summary>
    public T GameState<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>()
        where T : class, new()
    {
        if (_gameState is T state)
        {
            return state;
        }
        if (_gameState is not null)
        {
            throw new InvalidOperationException($"This engine holds the game state {_gameState.GetType().Name}, not {typeof(T).Name}.");
        }
        state = new T();
        _gameState = state;
        return state;
    }
}
