namespace Skelvo.Desktop.Feedback;

/// <summary>
/// The race as the feedback sees it in one frame: read from the game's state after the frame
/// ran, never written back. <see cref="Race"/> tells one race from the next (the race
/// controller of the scene); null outside a race.
/// </summary>
internal readonly record struct RaceSnapshot(
    object? Race,
    double Time,
    bool CanGo,
    float MoveSpeed,
    float CruiseSpeed,
    float TopSpeed,
    int Score,
    int CoinValue,
    bool Lost);
