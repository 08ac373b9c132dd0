namespace Skelvo.Game.Tests;

/// <summary>Puts every process-wide field of the game back to its start value.</summary>
internal static class GameStateReset
{
    public static void All() => SharedState.ResetAll();
}
