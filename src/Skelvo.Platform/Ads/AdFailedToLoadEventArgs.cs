namespace Skelvo.Platform.Ads;

/// <summary>Why a load failed, in the service's words.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
