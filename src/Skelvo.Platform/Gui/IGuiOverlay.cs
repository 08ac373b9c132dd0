namespace Skelvo.Platform.Gui;

/// <summary>
/// A platform screen drawn over the game (adverts). Overlays run first in every GUI pass, so
/// their controls take presses before the game's, and their commands go to the overlay layer,
/// so they are painted above the game's.
/// </summary>
public interface IGuiOverlay
{
    void OnGUI(ImmediateGui gui);
}
