using Skelvo.Game.Kit;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Kit;

/// <summary>A scene with one touch button on a screen element at <see cref="Area"/> and a board that records what the hub delivers.</summary>
internal sealed class ButtonRig : IDisposable
{
    public static readonly Rect Area = new(100, 100, 80, 80);
    public const float InsideX = 140, InsideY = 140, OutsideX = 300, OutsideY = 300;

    public ButtonRig(TouchButton button, Texture? initial = null)
    {
        Button = button;
        Host.Register("buttons", s =>
        {
            GameObject obj = s.Create("button");
            Element = obj.AddComponent<ScreenTexture>();
            Element.PixelInset = Area;
            Element.Texture = initial;
            obj.AddComponent(button);
            Board = s.Create("board").AddComponent<NotificationBoard>();
        });
        Host.Load("buttons");
    }

    public HeadlessHost Host { get; } = new();
    public TouchButton Button { get; }
    public ScreenTexture Element { get; private set; } = null!;
    public NotificationBoard Board { get; private set; } = null!;

    /// <summary>Names of the notifications delivered so far, in order.</summary>
    public string[] Posted => Board.Received.Select(n => n.name!).ToArray();

    public static Texture Picture(string name) => new(name, 1, 1, []);

    public void Dispose()
    {
        Host.Dispose();
    }
}
