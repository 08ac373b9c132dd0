namespace Skelvo.Game.Leaderboard;

/// <summary>The two submission shapes: the menu's ends "/0//0", the race's "/0/0".</summary>
public enum SubmissionTail
{
    Menu,
    Race,
}
