/*
 * Checks hit testing, drawing and template copying of ScreenTexture. The constructor loads a scene
 * that holds one element without a texture and one template with a texture. The scene callback
 * fills _template and _element, so both are usable only after Load.
 */
using System.Numerics;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Gui;

public sealed class ScreenTextureTests : IDisposable
{
    /// <summary>
    /// Shared by all tests and compared by reference, so its empty pixel data does not matter.
    /// </summary>
    private static readonly Texture Picture = new("picture", 4, 4, []);
    private readonly HeadlessHost _host = new();
    private GameObject _template = null!;
    private ScreenTexture _element = null!;

    public ScreenTextureTests()
    {
        _host.Register("s", s =>
        {
            _element = s.Create("element").AddComponent<ScreenTexture>();
            _element.PixelInset = new Rect(10, 20, 30, 40);
            _template = s.Template("template");
            _template.AddComponent(new ScreenTexture { Texture = Picture, PixelInset = new Rect(0, 0, 5, 5) });
        });
        _host.Load("s");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The inset (10, 20, 30, 40) spans x from 10 to 40 and y from 20 to 60. The left and top edges
    /// belong to it, the right and bottom edges do not.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(39.9f, 59.9f, true)]
    [InlineData(40f, 30f, false)]
    [InlineData(20f, 60f, false)]
    [InlineData(9.9f, 30f, false)]
    public void The_hit_test_covers_the_rectangle_in_top_left_stage_pixels(float x, float y, bool inside)
    {
        Assert.Equal(inside, _element.HitTest(new Vector2(x, y)));
    }

    [Fact]
    public void The_element_draws_its_texture_in_its_rectangle_every_pass_and_nothing_without_one()
    {
        _host.Step();
        // The template already has a texture, so this also shows that a template itself is not
        // drawn.
        Assert.DoesNotContain(_host.GuiCommands, c => c.Kind == GuiCommandKind.Texture);

        _element.Texture = Picture;
        _element.PixelInset = new Rect(1, 2, 3, 4);
        _host.Step(2);

        // Two frames ran but one command is found, so the commands do not pile up from frame to
        // frame.
        GuiCommand drawn = Assert.Single(_host.GuiCommands, c => c.Kind == GuiCommandKind.Texture);
        Assert.Same(Picture, drawn.Image);
        Assert.Equal(new Rect(1, 2, 3, 4), drawn.Rect);
    }

    [Fact]
    public void Instances_of_a_template_get_their_own_element()
    {
        ScreenTexture a = _host.Engine.Instantiate(_template).GetComponent<ScreenTexture>()!;
        ScreenTexture b = _host.Engine.Instantiate(_template).GetComponent<ScreenTexture>()!;
        // Moving one copy must leave the other at the template's rectangle, while both go on
        // sharing the same texture object.
        a.PixelInset = new Rect(100, 100, 5, 5);

        Assert.NotSame(a, b);
        Assert.Equal(new Rect(0, 0, 5, 5), b.PixelInset);
        Assert.Same(Picture, b.Texture);
    }
}
