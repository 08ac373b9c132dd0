using Skelvo.Platform.Input;

namespace Skelvo.Game;

/// <summary>
/// Where the game behaves otherwise on a computer than on the phone it was made for. The phone's
/// back key quits from every menu view and does nothing elsewhere; on a computer Escape (or a
/// controller's B) steps back one level, and a race pauses when its window is left.
/// </summary>
public static class GamePlatform
{
    public static bool OnPhone(InputState input) => input.Platform is RuntimePlatform.Android or RuntimePlatform.WindowsPhone8;

    /// <summary>Escape went down this step on a computer: step back one level.</summary>
    public static bool StepBack(InputState input) => !OnPhone(input) && input.GetKeyDown(Key.Escape);

    /// <summary>The phone's back key went down this step.</summary>
    public static bool PhoneBack(InputState input) => OnPhone(input) && input.GetKeyDown(Key.Escape);
}
