using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The first-run name dialog, drawn while no name is stored: a panel, the prefilled name in a
/// field that keeps the input focus, and a confirm button (or Enter) that stores whatever is
/// typed, the empty text included. The stored name is sent at once, as the menu's start sends
/// it, and the tables asked for again, so the board shows the name just typed rather than the
/// one its first submission carried.
/// </summary>
public sealed partial class MainMenu
{
    public const string NameFieldControl = "usernameEdit";

    private void NameDialog()
    {
        Color tint = GUI.BackgroundColor;
        ClearTint();
        GUI.Box(new Rect(15, 170, 444, 469), menu_bg_item);
        GUI.Label(new Rect(190, 220, 30, 20), "Your name ?", Textz);
        // The field shows its own background.
        GUI.BackgroundColor = tint;
        GUI.SetNextControlName(NameFieldControl);
        username = GUI.TextField(new Rect(50, 350, 400, 100), username, NameLength, Usernamebg);
        GUI.FocusControl(NameFieldControl);
        ClearTint();
        if (GUI.Button(new Rect(155, 480, 186, 60), menu_play_first) || Input.GetKeyDown(Key.Return))
        {
            click_btn_f();
            Engine.Store.SetString("username", username);
            show_buttons = true;
            StartRoutine(RefreshTables());
        }
    }
}
