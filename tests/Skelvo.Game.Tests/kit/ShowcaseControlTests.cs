/*
 * Drives a model showcase as a user would, with keys and clicks, and checks the caption, the
 * visible renderer, the spin and the texture swap. The constructor builds a stand with three child
 * models and steps one frame, so that the interface has been drawn before a test reads it. Input
 * takes effect on a later step, which is why each press or click is followed by one.
 */
using Skelvo.Game.Kit;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Kit;

public sealed class ShowcaseControlTests : IDisposable
{
    /// <summary>
    /// Also serves to cut the model number off the caption, so its spacing must match the drawn
    /// text exactly.
    /// </summary>
    private const string Caption = "Next Ship Model :  ";
    private static readonly Model Shape = new("shape", []);

    /// <summary>
    /// A frame of 1/64 second is exact in binary, so 64 steps add up to one second.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = 1f / 64f };
    /// <summary>
    /// Only the first renderer starts enabled, to agree with the caption's starting number 1.
    /// </summary>
    private readonly Renderer[] _renderers = [new(Shape), new(Shape) { Enabled = false }, new(Shape) { Enabled = false }];
    private readonly Texture[] _second = [ButtonRig.Picture("s0"), ButtonRig.Picture("s1"), ButtonRig.Picture("s2")];
    private showcaseControl _showcase = null!;

    public ShowcaseControlTests()
    {
        _host.Register("showcase", s =>
        {
            GameObject stand = s.Create("stand");
            _showcase = stand.AddComponent<showcaseControl>();
            _showcase.meshrenders = _renderers;
            _showcase.secondTextures = _second;
            for (int i = 0; i < _renderers.Length; i++)
            {
                s.Create("model" + i, stand).Renderer = _renderers[i];
            }
        });
        _host.Load("showcase");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fails unless exactly one caption is drawn.
    /// </summary>
    private string CaptionShown => Assert.Single(_host.Texts, t => t.StartsWith(Caption, StringComparison.Ordinal));

    private int[] Shown => Enumerable.Range(0, _renderers.Length).Where(i => _renderers[i].Enabled).ToArray();

    [Theory]
    [InlineData("space")]
    [InlineData("button")]
    public void Stepping_through_three_models_reads_1_2_3_1_and_shows_only_the_current_one(string how)
    {
        var captions = new List<string> { CaptionShown };
        var shown = new List<int[]>();
        for (int i = 0; i < 3; i++)
        {
            if (how == "space")
            {
                _host.PressKey(Key.Space);
            }
            else
            {
                // The button's top edge is 220 pixels above the bottom, at 800 - 220 = 580, and
                // the click lands 40 pixels below that edge.
                _host.Click(240, 800 - 220 + 40);
            }
            _host.Step();
            captions.Add(CaptionShown);
            shown.Add(Shown);
        }

        // Captions count from 1 and renderers from 0, so caption "2" goes with index 1. The third
        // step wraps to index 0.
        Assert.Equal(["1", "2", "3", "1"], captions.Select(c => c[Caption.Length..]));
        Assert.Equal([[1], [2], [0]], shown);
    }

    [Fact]
    public void Nothing_is_hidden_at_start_the_scene_decides_what_shows()
    {
        // With a second renderer switched on by hand, five idle frames must leave both visible,
        // since hiding happens only on a step to another model.
        _renderers[2].Enabled = true;
        _host.Step(5);
        Assert.Equal([0, 2], Shown);
    }

    [Fact]
    public void Holding_right_arrow_winds_the_spin_up_by_one_per_frame_and_letting_go_sets_four()
    {
        Assert.Equal(4f, _showcase.rotationSpeed);
        _host.HoldKey(Key.RightArrow);
        // Ten held frames add one each to the starting 4, which gives 14.
        _host.Step(10);
        Assert.Equal(14f, _showcase.rotationSpeed);

        _host.ReleaseKey(Key.RightArrow);
        _host.Step();
        Assert.Equal(4f, _showcase.rotationSpeed);
    }

    [Fact]
    public void Left_arrow_reverses_the_spin_as_it_goes_down_then_winds_it_down_while_held()
    {
        _host.HoldKey(Key.LeftArrow);
        _host.Step();
        // The starting 4 is turned into -4 and the same frame takes one off, giving -5. Two more
        // held frames give -7.
        Assert.Equal(-5f, _showcase.rotationSpeed);
        _host.Step(2);
        Assert.Equal(-7f, _showcase.rotationSpeed);
    }

    [Fact]
    public void The_object_spins_about_its_own_up_axis_by_the_speed_times_frame_time()
    {
        Transform stand = _showcase.Transform;
        // Tipping the stand first makes its own up axis differ from the world's, so a spin about
        // the wrong axis would show.
        stand.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        _host.Step(64);

        // Four degrees a second for one second, about the tipped-over object's own up axis.
        System.Numerics.Quaternion expected = Euler.ToQuaternion(90f, 0f, 0f) * Euler.ToQuaternion(0f, 4f, 0f);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. With no spin at all the dot would be cos 2°, about 0.9994, and fail.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(stand.LocalRotation, expected)) > 0.99999f, $"{stand.LocalRotation} vs {expected}");
    }

    [Fact]
    public void The_texture_button_sits_8820_pixels_above_the_bottom_and_applies_the_current_models_second_texture()
    {
        GuiCommand hidden = _host.GuiCommands.Single(c => c.Text == "Apply Second Texture ");
        // On an 800 pixel screen the top edge is at -8020, out of reach of a click.
        Assert.Equal(new Rect(150, 800 - 8820, 180, 80), hidden.Rect);

        // At a height of 9000 the top edge comes to 180 and the click at 220 hits the button.
        // Space goes first, so that the texture must land on model 1 and leave model 0 untouched.
        _host.Engine.Screen.SetResolution(480, 9000, fullScreen: false);
        _host.PressKey(Key.Space);
        _host.Step();
        _host.Click(240, 9000 - 8820 + 40);

        Assert.Same(_second[1], _renderers[1].Material.MainTexture);
        Assert.Null(_renderers[0].Material.MainTexture);
    }

    [Fact]
    public void A_count_set_out_of_range_starts_again_at_the_first_model()
    {
        // The step from -7 goes to 0, not to -6.
        _showcase.count = -7;
        _host.PressKey(Key.Space);
        _host.Step();
        Assert.Equal(0, _showcase.count);
        Assert.Equal([0], Shown);

        _showcase.count = 99;
        // Called directly, without a step to correct the count, it hides everything and finds no
        // renderer to enable, and it must not throw.
        _showcase.hideAllThenEnableOne();
        Assert.Empty(Shown);
    }
}
