/*
 * Feeds the menu chosen replies from a loopback server and checks the labels and the highlight bar
 * that the leaderboard view draws. The menu requests its tables when it starts, so OpenWithReplies
 * sets the replies first, loads the menu, waits for its routines in real time and only then opens
 * the view. Column and Bar read the last drawn frame, which is why the tests step once after
 * switching tables. The server has to outlive the host that talks to it, so Dispose ends the host
 * first.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>The leaderboard view over replies from a loopback server: rows, the highlight bar, switching tables, leaving.</summary>
public sealed class LeaderboardViewTests : IDisposable
{
    /// <summary>
    /// Seven rows, 40 apart. The bar's top lies 7 above its row: 448 behind the fourth row at 455,
    /// 328 behind the first at 335.
    /// </summary>
    private static readonly float[] RowYs = [335, 375, 415, 455, 495, 535, 575];

    private readonly TableServer _server = new();
    private readonly FrontendHost _f;

    public LeaderboardViewTests() => _f = new FrontendHost(settings: new GameSettings { LeaderboardUrl = _server.BaseUrl });

    public void Dispose()
    {
        _f.Dispose();
        _server.Dispose();
    }

    private void OpenWithReplies(string around, string top)
    {
        _server.AroundReply = around;
        _server.TopReply = top;
        _f.Load(MenuScene.Name);
        // The replies come over a real socket, so simulated time alone would not bring them in;
        // the wait ends when no routine is left running.
        Assert.True(_f.Host.StepUntilReal(() => _f.Engine.Routines.Count == 0));
        _f.Host.StepSeconds(3.5);
        _f.Press(MenuArt.LeaderboardBtn);
        _f.Host.StepSeconds(2);
        _f.Host.Step();
        Assert.True(_f.Menu.isleaderboard);
    }

    /// <summary>
    /// The cast to a nullable makes a missing bar come out as null instead of an empty command, and
    /// SingleOrDefault throws if two bars are drawn.
    /// </summary>
    private GuiCommand? Bar => _f.Showing(MenuArt.LeaderboardItemBg).Cast<GuiCommand?>().SingleOrDefault();

    /// <summary>
    /// Texts of one column from top to bottom, so the index is the row. The limit of 335 leaves out
    /// the headings at y 280, which share the same x: 40 for ranks, 150 for names, 360 for scores.
    /// </summary>
    private string[] Column(float x) =>
        _f.Commands.Where(c => c.Kind == GuiCommandKind.Label && c.Rect.X == x && c.Rect.Y >= 335).OrderBy(c => c.Rect.Y).Select(c => c.Text!).ToArray();

    private static readonly string Around = TableServer.Reply((11, "Kim", 900), (12, "Lee", 850), (13, "Max", 800), (14, "Ann", 750), (15, "Ned", 700), (16, "Ola", 650), (17, "Pia", 600));
    private static readonly string Top = TableServer.Reply((1, "Zed", 99000), (2, "Yan", 88000), (3, "Xia", 77000));

    [Fact]
    public void The_table_around_the_player_lies_on_its_rows_with_the_bar_behind_the_fourth()
    {
        OpenWithReplies(Around, Top);
        Assert.False(_f.Menu.mainmenu);
        Assert.Equal(new Rect(-10, 170, 500, 550), _f.Only(MenuArt.LeaderboardBg).Rect);
        Assert.Equal(new Rect(210, 230, 30, 20), _f.Text("Gift for TOP LEADERBOARD").Rect);
        Assert.Equal([new Rect(40, 280, 30, 20), new Rect(150, 280, 30, 20), new Rect(360, 280, 30, 20)],
            new[] { "RANK", "USERNAME", "SCORE" }.Select(t => _f.Text(t).Rect));

        Assert.Equal(["11", "12", "13", "14", "15", "16", "17"], Column(40));
        Assert.Equal(["Kim", "Lee", "Max", "Ann", "Ned", "Ola", "Pia"], Column(150));
        Assert.Equal(["900", "850", "800", "750", "700", "650", "600"], Column(360));
        Assert.Equal(RowYs, _f.Commands.Where(c => c.Rect.X == 150 && c.Rect.Y >= 335).Select(c => c.Rect.Y));
        Assert.Equal(new Rect(20, 448, 435, 46), Bar!.Value.Rect);
    }

    [Fact]
    public void The_top_table_shows_its_rows_with_the_bar_behind_the_first_and_stays_chosen_after_leaving()
    {
        OpenWithReplies(Around, Top);
        _f.Press(MenuArt.ToprankBtn);
        _f.Host.Step();
        Assert.Equal(1, _f.Menu.my_or_top);
        // The reply has three entries, so the other four rows keep the blank "_".
        Assert.Equal(["1", "2", "3", "_", "_", "_", "_"], Column(40));
        Assert.Equal(["Zed", "Yan", "Xia", "_", "_", "_", "_"], Column(150));
        Assert.Equal(new Rect(20, 328, 435, 46), Bar!.Value.Rect);

        _f.Press(MenuArt.BackBtn);
        Assert.True(_f.Menu.mainmenu);
        Assert.False(_f.Menu.isleaderboard);
        // Going back slides the buttons in again, so the leaderboard button cannot be pressed
        // reliably until they have settled.
        _f.Host.StepSeconds(3.5);
        _f.Press(MenuArt.LeaderboardBtn);
        _f.Host.StepSeconds(2.1);
        Assert.Equal(["Zed", "Yan", "Xia", "_", "_", "_", "_"], Column(150));

        _f.Press(MenuArt.MyrankBtn);
        _f.Host.Step();
        Assert.Equal(0, _f.Menu.my_or_top);
        Assert.Equal("Kim", Column(150)[0]);
    }

    [Fact]
    public void Without_a_reply_both_tables_show_seven_rows_of_blanks_and_no_bar()
    {
        // One reply is empty and the other cannot be parsed; both must end as blank rows without
        // stopping the menu.
        OpenWithReplies("", "not xml at all");
        Assert.Equal(Enumerable.Repeat("_", 7), Column(40));
        Assert.Equal(Enumerable.Repeat("_", 7), Column(360));
        Assert.Null(Bar);
        _f.Press(MenuArt.ToprankBtn);
        _f.Host.Step();
        Assert.Equal(Enumerable.Repeat("_", 7), Column(150));
        Assert.Null(Bar);
    }

    [Fact]
    public void With_data_only_for_the_top_table_there_is_no_bar_in_either_table()
    {
        // The top table has rows here and still gets no bar, so the bar depends on the reply for
        // the table around the player, even while the other one shows.
        OpenWithReplies("", Top);
        Assert.Null(Bar);
        _f.Press(MenuArt.ToprankBtn);
        _f.Host.Step();
        Assert.Equal("Zed", Column(150)[0]);
        Assert.Null(Bar);
    }

    /// <summary>25 characters, as the name field takes (see NameDialogTests): a 100,000-character name made frames 94 ms.</summary>
    [Fact]
    public void A_name_from_the_board_is_shown_cut_to_the_length_the_name_field_takes()
    {
        OpenWithReplies(TableServer.Reply((11, "Kim", 900), (12, new string('W', 100_000), 850)), Top);

        Assert.Equal(["Kim", new string('W', 25), "_", "_", "_", "_", "_"], Column(150));
    }

    [Fact]
    public void Opening_the_view_fetches_nothing_more()
    {
        OpenWithReplies(Around, Top);
        // The sequence number grows with each request, so an equal value after reopening proves
        // that nothing was sent; the 4 covers the menu's start and the first opening.
        long requests = _f.Host.Engine.Http.NextSequence;
        _f.Press(MenuArt.BackBtn);
        _f.Host.StepSeconds(3.5);
        _f.Press(MenuArt.LeaderboardBtn);
        _f.Host.StepSeconds(2.1);
        Assert.Equal(4, requests);
        Assert.Equal(requests, _f.Host.Engine.Http.NextSequence);
    }

    [Fact]
    public void Names_are_cut_to_their_column_so_a_long_one_stops_short_of_the_scores()
    {
        _f.LoadSettledMenu();
        _f.Press(MenuArt.LeaderboardBtn);
        _f.Host.StepSeconds(2.1);
        _f.Host.Step();

        GuiCommand[] names = _f.Commands.Where(c => c.Rect.X == MainMenu.NameColumnX && c.Kind == GuiCommandKind.Label && c.Text != "USERNAME").ToArray();
        // Blank rows are labels too, so seven are expected whether or not the replies have
        // arrived.
        Assert.Equal(7, names.Length);
        Assert.All(names, n =>
        {
            // The text begins after the padding, so padding and widest text together must fit
            // between the columns: less than 210 for columns at x 150 and 360. The font size is
            // checked as well, so that names are cut and not shrunk.
            Assert.True(n.Style.MaxTextWidth is float w && n.Rect.X + n.Style.Padding + w < MainMenu.ScoreColumnX, $"{n.Style.MaxTextWidth}");
            Assert.Equal(FrontendStyles.TextSmall.FontSize, n.Style.FontSize);
        });
    }
}
