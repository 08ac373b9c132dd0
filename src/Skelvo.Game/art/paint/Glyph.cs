namespace Skelvo.Game.Art.Paint;

/// <summary>The small pictures drawn on buttons and icons, each built from a few flat shapes.</summary>
public enum Glyph
{
    Play,
    Pause,
    Back,
    Left,
    Right,
    Home,
    Restart,
    Close,
    Check,
    Grid,
    Question,
    Power,
    Gear,
    Person,
    Trophy,
    Star,
    Crown,
    Coin,
    Magnet,
    Crystal,
    Padlock,
    Crosshair,
    Swap,
    Switch,
    Flame,
    Bulb,
    Pickup,
    Hourglass,
}
