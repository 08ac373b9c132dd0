namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>One row of a table reply, as text, the way the game reads it.</summary>
public sealed record BoardRow(string Rank, string Username, string Score, string Level);
