using Skelvo.Platform.Media;

namespace Skelvo.Platform;

/// <summary>Full-screen movies, which hold the game while they play.</summary>
public sealed partial class Engine
{
    private MovieSystem? _movies;

    public MovieSystem Movies => _movies ??= new MovieSystem(Time, Log);
}
