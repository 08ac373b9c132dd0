namespace Skelvo.Game.Kit;

/// <summary>What a post to the <see cref="NotificationCenter"/> carries to each observer; fixed once made.</summary>
public sealed class Notification
{
    /// <summary>Who posted it.</summary>
    public readonly object? sender;

    /// <summary>The notification's name, which is also the name of the message its observers receive.</summary>
    public readonly string? name;

    /// <summary>The payload; null when posted without data.</summary>
    public readonly object? data;

    public Notification(object? aSender, string? aName, object? aData = null)
    {
        sender = aSender;
        name = aName;
        data = aData;
    }

    public override string ToString() => data is null ? $"{name} from {sender}" : $"{name} from {sender}: {data}";
}
