/*
 * Replays a recorded crash in a headless host and checks the hand-over from the race to the menu.
 * One host plays an unsteered race to get a record, and a second replays it, asking the ending
 * after each frame whether the replay is over. The loop stops on the frame that leaves, so the
 * assertions after it see that frame's GUI commands.
 */
using Skelvo.Desktop.App;
using Skelvo.Game;
using Skelvo.Game.Art;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Desktop.Tests.App;

/// <summary>The end of a replay: its crash plays out, then the menu, whose own first pass is what the next frame draws.</summary>
public sealed class ReplayEndingTests
{
    private static RunRecord CrashedRace()
    {
        using var host = new HeadlessHost(seed: 9);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Load(RaceScene.Name);
        Assert.True(host.StepUntil(() => host.Engine.Recorder.LastRecord is not null, 60 * 60));
        return host.Engine.Recorder.LastRecord!;
    }

    [Fact]
    public void The_frame_that_leaves_a_replay_for_the_menu_draws_the_menus_pass_not_the_races_panel()
    {
        RunRecord record = CrashedRace();
        using var host = new HeadlessHost(seed: 1);
        GameScenes.RegisterAll(host.Engine.Scenes);
        RaceRun.Replay(host.Engine, record, now: true);
        var ending = new ReplayEnding(playOutFrames: 150);

        int frames = 0;
        bool back = false;
        // The cap turns a replay that never returns into a failed assertion instead of a hang.
        while (!back && frames++ < record.FrameCount + 400)
        {
            host.Engine.Frame(1.0 / 60);
            // Checked before AfterFrame, the call that may change the scene: the crash must still
            // play out in the race.
            if (host.Engine.hud.islosed)
            {
                Assert.Equal(RaceScene.Name, host.SceneName);
            }
            back = ending.AfterFrame(host.Engine);
        }

        Assert.True(back);
        // The 150 play-out frames follow the record's own, with two frames of leeway either way.
        Assert.InRange(frames, record.FrameCount + 148, record.FrameCount + 152);
        Assert.Null(host.Engine.Player);
        Assert.Equal(MenuScene.Name, host.SceneName);
        Assert.DoesNotContain(host.GuiCommands, c => c.Image == HudArt.LosedBg);
        Assert.Contains(host.GuiCommands, c => c.Image == MenuArt.LogoGame);
    }
}
