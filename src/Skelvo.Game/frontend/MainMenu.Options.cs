/*
 * Moves between the options screen and its two panels through the flags optons, Audiob and Videob.
 * OnGUI tests optons before the panel flags, so a panel opened by a button here is drawn over the
 * options view in the same pass and clears optons for the next one. The Leave methods reverse
 * these steps, called by a back button or by StepBack.
 */
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The options view and its two panels: the audio panel's slider reads and writes the
/// platform's master volume in every pass, and the quality panel sets the platform's rendering
/// quality level. Neither value is stored by the game.
/// </summary>
public sealed partial class MainMenu
{
    private void OptionsView()
    {
        mainmenu = false;
        ClearTint();
        GUI.Box(new Rect(40, 0, 400, 250), logo_game);
        GUI.Box(new Rect(15, 205, 444, 469), menu_bg_item);
        GUI.Label(new Rect(150, 260, 30, 20), "OPTION", Textz);
        if (GUI.Button(new Rect((W - 200) / 2, (H - 150) / 2, 200, 50), Audio, Buttonz))
        {
            click_btn_f();
            Audiob = true;
        }
        // At a height of 800 the Audio button spans 325 to 375, and integer division puts this one
        // at (800 - 49) / 2 = 375, directly below.
        if (GUI.Button(new Rect((W - 200) / 2, (H - 49) / 2, 200, 50), video, Buttonz))
        {
            click_btn_f();
            Videob = true;
        }
        if (GUI.Button(new Rect(325, 650, 80, 80), back_btn))
        {
            LeaveOptions();
        }
    }

    private void LeaveOptions()
    {
        click_btn_f();
        mainmenu = true;
        optons = false;
        Movein();
    }

    private void AudioPanel()
    {
        // Cleared before the back button is handled, because LeaveAudio sets it to true again.
        optons = false;
        Color tint = GUI.BackgroundColor;
        ClearTint();
        GUI.Box(new Rect(15, 170, 444, 469), menu_bg_item);
        GUI.Label(new Rect(150, 220, 30, 20), "AUDIO", Textz);
        GUI.Label(new Rect(200, 300, 10, 10), volume, Textz);
        if (GUI.Button(new Rect(325, 650, 80, 80), back_btn))
        {
            LeaveAudio();
        }
        // The slider is drawn with the caller's tint, since a clear one would hide its background.
        GUI.BackgroundColor = tint;
        if (Slider is not null)
        {
            GUI.Skin = Slider;
        }
        GUI.SetNextControlDefault();
        Engine.Audio.MasterVolume = GUI.HorizontalSlider(new Rect(100, 320, 300, 30), Engine.Audio.MasterVolume, 0f, 1f);
    }

    private void QualityPanel()
    {
        optons = false;
        ClearTint();
        GUI.Box(new Rect(15, 170, 444, 469), menu_bg_item);
        GUI.Label(new Rect(150, 220, 30, 20), "QUALITY", Textz);
        GUI.BeginArea(new Rect((W - 200) / 2, (H - 270) / 2, 200, 350));
        // OnGUI reloads the names at the start of each pass; a name's index is its quality level.
        for (int i = 0; i < _qualityNames.Count; i++)
        {
            if (GUI.LayoutButton(_qualityNames[i], Buttonz, 50))
            {
                click_btn_f();
                Engine.Quality.SetLevel(i, applyExpensiveChanges: true);
            }
        }
        GUI.EndArea();
        if (GUI.Button(new Rect(325, 650, 80, 80), back_btn))
        {
            LeaveQuality();
        }
    }

    private void LeaveAudio()
    {
        click_btn_f();
        Audiob = false;
        optons = true;
    }

    /// <summary>
    /// From the back button, optons is set after OnGUI has tested it, so the options view returns
    /// in the next pass.
    /// </summary>
    private void LeaveQuality()
    {
        click_btn_f();
        Videob = false;
        optons = true;
    }
}
