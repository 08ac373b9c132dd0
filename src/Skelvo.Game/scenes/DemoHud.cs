/*
 * Draws the demo's screen in immediate mode: each OnGUI pass lays out every control again, and a
 * control's result is acted on where it is drawn. Colour and skin settings affect the controls
 * drawn after them, so the order of the calls matters. The coin count comes from the DemoBoat on
 * the object tagged "Player", while quality and volume are read from and written to the engine.
 */
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// The demo's screen: a title, the coin count, a name field, buttons that play a sound and
/// change the rendering quality, a volume slider with its own skin. Escape quits.
/// </summary>
public sealed class DemoHud : Component
{
    private static readonly GuiStyle Title = new() { FontSize = 44, Bold = true, Alignment = TextAnchor.UpperCenter, Outline = new Color(0.05f, 0.1f, 0.2f, 0.85f) };
    private static readonly GuiStyle Subtitle = new() { FontSize = 17, Alignment = TextAnchor.UpperCenter, WordWrap = true, Outline = new Color(0, 0, 0, 0.7f) };
    private static readonly GuiStyle Count = new() { FontSize = 26, Bold = true, Alignment = TextAnchor.MiddleLeft, Outline = new Color(0, 0, 0, 0.7f) };
    private static readonly GuiStyle Small = new() { FontSize = 15, Alignment = TextAnchor.MiddleLeft };
    private static readonly GuiStyle Orange = new() { FontSize = 19, Bold = true, Alignment = TextAnchor.MiddleCenter, Background = DemoArt.Button, TextColor = Color.FromHex("3A1A00") };
    private static readonly GuiStyle PanelStyle = new();
    /// <summary>
    /// The with expression copies the default skin and replaces just the two slider styles, so the
    /// default skin itself stays unchanged.
    /// </summary>
    private static readonly GuiSkin Skin = GuiSkin.Default with
    {
        HorizontalSlider = new GuiStyle { Background = DemoArt.SliderTrack },
        HorizontalSliderThumb = new GuiStyle { Background = DemoArt.SliderThumb, Padding = 12 },
    };

    public string PlayerName = "Ann";
    /// <summary>
    /// True once the name field has been given the focus.
    /// </summary>
    private bool _focused;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Engine.Application.Quit();
        }
    }

    protected override void OnGUI()
    {
        GUI.Label(new Rect(0, 18, 480, 56), "Skelvo", Title);
        GUI.Label(new Rect(30, 72, 420, 50), "Demo — steer with the mouse · Tiếng Việt: Thuyền đua trên sóng!", Subtitle);
        // A clear background leaves only the coin picture. White has to be restored afterwards, or
        // the backgrounds of the later controls would be drawn clear too.
        GUI.BackgroundColor = Color.Clear;
        GUI.Box(new Rect(20, 130, 40, 40), DemoArt.CoinIcon);
        GUI.BackgroundColor = Color.White;
        // Any missing link (no tagged object, no DemoBoat on it) gives 0, so the screen still
        // draws without a boat.
        int coins = Engine.FindWithTag("Player")?.GetComponent<DemoBoat>()?.Coins ?? 0;
        GUI.Label(new Rect(68, 130, 200, 40), coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Count);

        GUI.Box(new Rect(20, 596, 440, 190), DemoArt.Panel, PanelStyle);
        GUI.Label(new Rect(40, 610, 90, 32), "Name", Small);
        // Names the control drawn next, so it must stay directly before the text field;
        // FocusControl finds the field by this name.
        GUI.SetNextControlName("name");
        PlayerName = GUI.TextField(new Rect(130, 610, 310, 34), PlayerName, 16);
        // Focus is requested in the first pass only. Asking in every pass would pull it back to
        // the field whenever the player left it.
        if (!_focused)
        {
            GUI.FocusControl("name");
            _focused = true;
        }
        if (GUI.Button(new Rect(40, 656, 190, 50), "Play sound", Orange))
        {
            PlayAtCamera(DemoSounds.Blip);
        }
        if (GUI.Button(new Rect(250, 656, 190, 50), "Quality: " + Engine.Quality.CurrentName))
        {
            // Steps to the next level and wraps at the end: with three levels, 2 becomes (2 + 1) %
            // 3 = 0. The button text was built before the change, so the new name appears in the
            // next pass.
            Engine.Quality.SetLevel((Engine.Quality.Current + 1) % Engine.Quality.Names.Count);
            PlayAtCamera(DemoSounds.Whoosh);
        }
        GUI.Label(new Rect(40, 724, 90, 40), "Volume", Small);
        // Set late, so that the slider is the one control drawn with this skin.
        GUI.Skin = Skin;
        // The current volume goes in and the slider's result is stored back, so the engine holds
        // the only copy of the value.
        Engine.Audio.MasterVolume = GUI.HorizontalSlider(new Rect(130, 729, 310, 30), Engine.Audio.MasterVolume, 0f, 1f);
    }
}
