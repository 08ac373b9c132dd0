namespace Skelvo.Platform.Timing;

/// <summary>Something a routine can wait for, such as an HTTP request; observed on the game thread.</summary>
public interface ICompletion
{
    bool IsDone { get; }
}
