namespace Skelvo.Platform.Gui;

/// <summary>Painting order of GUI commands: all of one layer above all of the one before.</summary>
public enum GuiLayer
{
    Game,
    /// <summary>Adverts and other platform screens over the game.</summary>
    Overlay,
}
