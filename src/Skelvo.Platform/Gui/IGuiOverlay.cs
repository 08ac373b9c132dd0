using Skelvo.Platform.Input;

namespace Skelvo.Platform.Gui;

/// <summary>
/// A platform screen drawn over the game (adverts). Overlays run first in every GUI pass, so
/// their controls take presses before the game's, and their commands go to the overlay layer,
/// so they are painted above the game's.
/// </summary>
public interface IGuiOverlay
{
    void OnGUI(ImmediateGui gui);

    /// <summary>
    /// Offered each step's key presses in live play, before any component sees them; true when
    /// the overlay keeps them from the game (a full-stage screen takes the keys as it takes the
    /// presses). Whatever it keeps is not in the step's input, so a record of the race does not
    /// hold it either.
    /// </summary>
    bool TakeKeys(InputState input) => false;
}
