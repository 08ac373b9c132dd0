using System.Collections;
using Skelvo.Game.Leaderboard;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The main menu of the scene "menu", drawn entirely with the immediate-mode GUI: the main view
/// with its sliding buttons, the first-run name dialog, the leaderboard view, the help view and
/// the options view with its audio and quality panels. Several view flags may be true at once;
/// each GUI pass draws the views whose flags are set, in a fixed order, later ones on top.
/// The scene supplies the pictures, text styles, skin and click sound.
/// </summary>
public sealed partial class MainMenu : Component
{
    private const int NameLength = LeaderboardClient.NameLength;
    private const int RowCount = 7;
    private const int IdentifierCharacters = 5;
    private const string EmptyRow = "_";

    // View state; the first two are scene settings.
    public bool ismainmenu = true;
    public bool isleaderboard;
    public bool ishelp;
    public bool mainmenu;
    public bool optons;
    public bool Audiob;
    public bool Videob;
    public bool show_buttons;
    public int my_or_top;

    public string username = "PlayerName";

    // Leaderboard rows, filled by the table queries.
    public string[] _rank = [];
    public string[] _username = [];
    public string[] _score = [];
    public string[] _level = [];
    public string[] _rank_top = [];
    public string[] _username_top = [];
    public string[] _score_top = [];
    public string[] _level_top = [];

    // Texts of the options and audio views; the others are carried but not drawn.
    public string Audio = "Audio";
    public string video = "Video";
    public string volume = "Volume";
    public string newgame = "New Game";
    public string leaderboard = "Leaderboard";
    public string options = "Options";
    public string exit = "Exit";
    public string quality = "Quality";
    public string back = "Back";
    public string saythanx = "Say thanx, click here";
    public string sub = "SUBSCRIBE";
    public string firstlang = "eng";
    public string secondlang = "rus";

    // Scene-supplied assets.
    public AudioClip? click_btn;
    public Texture? logo_game;
    public Texture? race_btn;
    public Texture? leaderboard_btn;
    public Texture? option_btn;
    public Texture? exit_btn;
    public Texture? rateme;
    public Texture? moreapp;
    public Texture? help;
    public Texture? back_btn;
    public Texture? myrank_btn;
    public Texture? toprank_btn;
    public Texture? leaderboard_bg;
    public Texture? leaderboard_item_bg;
    public Texture? menu_bg_item;
    public Texture? menu_play_first;
    public GuiStyle? Textz;
    public GuiStyle? TextSmall;
    public GuiStyle? Buttonz;
    public GuiStyle? Usernamebg;
    public GuiSkin? Slider;

    private IReadOnlyList<string> _qualityNames = [];

    /// <summary>Screen size for the few rectangles computed from it.</summary>
    private int W => Engine.Screen.Width;

    private int H => Engine.Screen.Height;

    public IEnumerator sendscore() => LeaderboardClient.SendScore(Engine);

    public IEnumerator getdata() => LeaderboardClient.GetData(Engine, _rank, _username, _score, _level);

    public IEnumerator getdataTop() => LeaderboardClient.GetDataTop(Engine, _rank_top, _username_top, _score_top, _level_top);

    public void click_btn_f() => PlayAtCamera(click_btn);

    /// <summary>
    /// The tables are asked for once the stored best has been submitted (or has failed):
    /// asked at the same moment, they could be answered before the service had stored the
    /// submission, and a first run, whose own row that submission creates, showed empty tables.
    /// </summary>
    private IEnumerator RefreshBoard()
    {
        yield return StartRoutine(sendscore());
        Routine around = StartRoutine(getdata());
        Routine top = StartRoutine(getdataTop());
        StartRoutine(getdataDaily());
        // A best race's record that has not reached the service goes after the menu's own requests.
        StartRoutine(BestRun.UploadAfter(Engine, [around, top]));
    }

    /// <summary>The stored name and best again, then both tables, which then show them.</summary>
    private IEnumerator RefreshTables()
    {
        yield return StartRoutine(sendscore());
        StartRoutine(getdata());
        StartRoutine(getdataTop());
        StartRoutine(getdataDaily());
    }

    protected override void Start()
    {
        Engine.Screen.SetResolution(480, 800, true);
        Engine.Screen.NeverSleep = true;
        ChooseFirstView();
        my_or_top = 0;
        CreateRows();
        LoadName();
        StartRoutine(RefreshBoard());
        CreateMarkers();
        Movein();
    }

    protected override void Update()
    {
        // The phone's back key quits from every view; on a computer Escape steps back one level.
        if (GamePlatform.PhoneBack(Input))
        {
            Engine.Application.Quit();
        }
        else if (GamePlatform.StepBack(Input))
        {
            StepBack();
        }
    }

    /// <summary>Leaves the view on top as its back button does; only the bare main view quits.</summary>
    private void StepBack()
    {
        if (Videob)
        {
            LeaveQuality();
        }
        else if (Audiob)
        {
            LeaveAudio();
        }
        else if (optons)
        {
            LeaveOptions();
        }
        else if (ishelp)
        {
            LeaveHelp();
        }
        else if (isleaderboard)
        {
            LeaveLeaderboard();
        }
        // While the buttons slide out toward another view, the menu is on its way elsewhere: quitting then would surprise.
        else if (_viewChange is not { IsDone: false })
        {
            Engine.Application.Quit();
        }
    }

    protected override void OnGUI()
    {
        _qualityNames = Engine.Quality.Names;
        if (mainmenu)
        {
            MainView();
        }
        if (!Engine.Store.HasKey("username"))
        {
            NameDialog();
        }
        if (isleaderboard)
        {
            LeaderboardView();
        }
        if (ishelp)
        {
            HelpView();
        }
        if (optons)
        {
            OptionsView();
        }
        if (Audiob)
        {
            AudioPanel();
        }
        if (Videob)
        {
            QualityPanel();
        }
    }

    private void ChooseFirstView()
    {
        if (ismainmenu)
        {
            mainmenu = true;
        }
        else if (!isleaderboard)
        {
            optons = true;
        }
    }

    private void CreateRows()
    {
        _rank = EmptyRows();
        _username = EmptyRows();
        _score = EmptyRows();
        _level = EmptyRows();
        _rank_top = EmptyRows();
        _username_top = EmptyRows();
        _score_top = EmptyRows();
        _level_top = EmptyRows();
    }

    private static string[] EmptyRows() => Enumerable.Repeat(EmptyRow, RowCount).ToArray();

    /// <summary>A stored name opens the full main view; otherwise a name is proposed but not stored.</summary>
    private void LoadName()
    {
        if (Engine.Store.HasKey("username"))
        {
            username = Engine.Store.GetString("username", "");
            show_buttons = true;
            return;
        }
        string id = Engine.DeviceId;
        username = "Player-" + (id.Length > IdentifierCharacters ? id[..IdentifierCharacters] : id);
    }

    /// <summary>Image buttons and boxes show only their pictures on a fully transparent tint.</summary>
    private void ClearTint() => GUI.BackgroundColor = Color.Clear;
}
