namespace Skelvo.Game.Art;

/// <summary>The scenery themes, numbered as the race's theme number.</summary>
public enum Theme
{
    Ice = 1,
    Desert = 2,
    Glass = 3,
}
