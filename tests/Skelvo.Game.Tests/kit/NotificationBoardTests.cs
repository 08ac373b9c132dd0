/*
 * Drives a fire button on a headless host and reads the notification board back as the text it
 * draws, so input, hub and board are checked together.
 */
using Skelvo.Game.Kit;
using static Skelvo.Game.Tests.Kit.ButtonRig;

namespace Skelvo.Game.Tests.Kit;

public sealed class NotificationBoardTests
{
    [Fact]
    public void The_board_lists_the_latest_notifications_newest_first_folding_a_run_into_one_line()
    {
        using var rig = new ButtonRig(new FireButton());
        rig.Board.shownLines = 2;
        rig.Host.TouchDown(InsideX, InsideY);
        rig.Host.Step(3);
        rig.Host.TouchUp(InsideX, InsideY);
        rig.Host.Step(2);

        NotificationCenter.DefaultCenter(rig.Host.Engine).PostNotification("tester", "Reload");
        NotificationCenter.DefaultCenter(rig.Host.Engine).PostNotification(null, "Lights");
        rig.Host.Step();

        // Six are counted: three while held, one after the release and the two direct posts. With
        // shownLines at 2 only the newest two get a line, and a null sender reads as "nobody".
        Assert.Equal(
            ["Notifications received: 6", "Lights from nobody", "Reload from tester"],
            rig.Host.Texts);
        Assert.Equal(6, rig.Board.ReceivedCount);
    }

    [Fact]
    public void A_held_fire_button_shows_as_one_line_with_its_count()
    {
        using var rig = new ButtonRig(new FireButton());
        rig.Host.TouchDown(InsideX, InsideY);
        rig.Host.Step(3);

        Assert.Equal(["Notifications received: 3", "CheckFireSemi from FireButton x3"], rig.Host.Texts);
    }
}
