using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// Pictures of the main menu and its views, and the backgrounds of the GUI's text fields,
/// text buttons and volume slider. Made once each; names are the menu's field names.
/// </summary>
public static class MenuArt
{
    private static readonly Lazy<Texture> _logoGame = new(MenuRecipes.LogoGame);
    private static readonly Lazy<Texture> _raceBtn = new(MenuRecipes.RaceBtn);
    private static readonly Lazy<Texture> _leaderboardBtn = new(MenuRecipes.LeaderboardBtn);
    private static readonly Lazy<Texture> _optionBtn = new(MenuRecipes.OptionBtn);
    private static readonly Lazy<Texture> _exitBtn = new(MenuRecipes.ExitBtn);
    private static readonly Lazy<Texture> _rateme = new(MenuRecipes.Rateme);
    private static readonly Lazy<Texture> _moreapp = new(MenuRecipes.Moreapp);
    private static readonly Lazy<Texture> _help = new(MenuRecipes.Help);
    private static readonly Lazy<Texture> _backBtn = new(MenuRecipes.BackBtn);
    private static readonly Lazy<Texture> _myrankBtn = new(MenuRecipes.MyrankBtn);
    private static readonly Lazy<Texture> _toprankBtn = new(MenuRecipes.ToprankBtn);
    private static readonly Lazy<Texture> _leaderboardBg = new(MenuRecipes.LeaderboardBg);
    private static readonly Lazy<Texture> _leaderboardItemBg = new(MenuRecipes.LeaderboardItemBg);
    private static readonly Lazy<Texture> _menuBgItem = new(MenuRecipes.MenuBgItem);
    private static readonly Lazy<Texture> _menuPlayFirst = new(MenuRecipes.MenuPlayFirst);
    private static readonly Lazy<Texture> _textFieldBg = new(ControlRecipes.TextField);
    private static readonly Lazy<Texture> _textFieldFocused = new(ControlRecipes.TextFieldFocused);
    private static readonly Lazy<Texture> _textButtonBg = new(ControlRecipes.TextButton);
    private static readonly Lazy<Texture> _textButtonPressed = new(ControlRecipes.TextButtonPressed);
    private static readonly Lazy<Texture> _sliderTrack = new(ControlRecipes.SliderTrack);
    private static readonly Lazy<Texture> _sliderThumb = new(ControlRecipes.SliderThumb);

    /// <summary>400 × 250: the title "SKELVO" under the boat-on-a-wave emblem.</summary>
    public static Texture LogoGame => _logoGame.Value;

    /// <summary>210 × 210: the big round play button.</summary>
    public static Texture RaceBtn => _raceBtn.Value;

    /// <summary>80 × 80, trophy.</summary>
    public static Texture LeaderboardBtn => _leaderboardBtn.Value;

    /// <summary>80 × 80, gear.</summary>
    public static Texture OptionBtn => _optionBtn.Value;

    /// <summary>80 × 80, power symbol.</summary>
    public static Texture ExitBtn => _exitBtn.Value;

    /// <summary>80 × 80, star.</summary>
    public static Texture Rateme => _rateme.Value;

    /// <summary>80 × 80, a grid of apps.</summary>
    public static Texture Moreapp => _moreapp.Value;

    /// <summary>80 × 80, question mark.</summary>
    public static Texture Help => _help.Value;

    /// <summary>80 × 80, back arrow; the boat selection uses the same picture.</summary>
    public static Texture BackBtn => _backBtn.Value;

    /// <summary>80 × 80, a person: the table around the player.</summary>
    public static Texture MyrankBtn => _myrankBtn.Value;

    /// <summary>80 × 80, a crown: the top table.</summary>
    public static Texture ToprankBtn => _toprankBtn.Value;

    /// <summary>500 × 550, the leaderboard's panel with its title band and row lines.</summary>
    public static Texture LeaderboardBg => _leaderboardBg.Value;

    /// <summary>435 × 46, the bar behind the player's row.</summary>
    public static Texture LeaderboardItemBg => _leaderboardItemBg.Value;

    /// <summary>444 × 469, the panel of the name dialog and the options, audio, quality and help views.</summary>
    public static Texture MenuBgItem => _menuBgItem.Value;

    /// <summary>186 × 60, "PLAY": confirms the name dialog.</summary>
    public static Texture MenuPlayFirst => _menuPlayFirst.Value;

    /// <summary>200 × 50, a dark text field (for white text) with a blue rim.</summary>
    public static Texture TextFieldBg => _textFieldBg.Value;

    /// <summary>200 × 50, the text field with the input focus: a gold rim.</summary>
    public static Texture TextFieldFocused => _textFieldFocused.Value;

    /// <summary>200 × 50, a chunky blue text button.</summary>
    public static Texture TextButtonBg => _textButtonBg.Value;

    /// <summary>200 × 50, the text button held down.</summary>
    public static Texture TextButtonPressed => _textButtonPressed.Value;

    /// <summary>300 × 30, the volume slider's groove.</summary>
    public static Texture SliderTrack => _sliderTrack.Value;

    /// <summary>30 × 30, the volume slider's knob.</summary>
    public static Texture SliderThumb => _sliderThumb.Value;
}
