namespace Skelvo.Platform.Scenes;

/// <summary>Frame of reference for a relative move or turn.</summary>
public enum Space
{
    /// <summary>The object's own axes.</summary>
    Self,
    /// <summary>The world's axes.</summary>
    World,
}
