using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Frontend;

/// <summary>The help view: how to steer, a request to rate the game, and the publisher's credit lines.</summary>
public sealed partial class MainMenu
{
    private static readonly string[] HelpLines =
    [
        "Shake your phone from side to ",
        "side to avoid accidents.",
        "",
        "If you like my games, Rate it ",
        "in Play Store! ",
        "",
    ];

    /// <summary>
    /// The same place on a computer: phones are shaken and rated in their store, a computer is
    /// played with the mouse, the keyboard or a controller.
    /// </summary>
    public static readonly string[] DesktopHelpLines =
    [
        "Steer: mouse, arrows or A / D.",
        "Speed up: hold the left button,",
        "Space, W or Up.",
        "Controller: stick or d-pad steers,",
        "A or right trigger speeds up,",
        "B back, Start pause.",
        "Escape: back.  F11: full screen.",
        "",
    ];

    private string? _helpText;

    /// <summary>The help text: the platform's lines, then the credit, website, contact and closing lines of the settings.</summary>
    public string HelpText => _helpText ??= string.Join("\n", (OnPhone ? HelpLines : DesktopHelpLines).Concat(Engine.Settings.CreditLines));

    private bool OnPhone => GamePlatform.OnPhone(Input);

    private void HelpView()
    {
        mainmenu = false;
        ClearTint();
        GUI.Box(new Rect(40, 0, 400, 250), logo_game);
        GUI.Box(new Rect(-10, 190, 500, 480), menu_bg_item);
        GUI.Label(new Rect(150, 250, 30, 20), "HELP", Textz);
        GUI.Label(new Rect(50, 310, 300, 200), HelpText, TextSmall);
        ClearTint();
        if (GUI.Button(new Rect(325, 650, 80, 80), back_btn))
        {
            LeaveHelp();
        }
    }

    private void LeaveHelp()
    {
        click_btn_f();
        ishelp = false;
        mainmenu = true;
        Movein();
    }
}
