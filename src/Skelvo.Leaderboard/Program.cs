/*
 * Prints one fixed line and exits with code 0, ignoring command-line arguments.
 */
namespace Skelvo.Leaderboard;

public static class LeaderboardProgram
{
    public static void Main() => Console.WriteLine("Skelvo leaderboard");
}
