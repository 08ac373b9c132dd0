using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>
/// The touch button named "123" (a C# type name cannot begin with a digit, hence the leading
/// underscore). An aiming button that keeps its element at a fixed offset from the screen
/// centre: every frame, before it looks at the touches, the element's corner nearest the
/// origin goes to (W ÷ 2 − <see cref="varrealx"/>, H ÷ 2 − <see cref="varrealy"/>), the halves
/// truncated toward zero, its size unchanged. The element's rectangle is measured from the
/// top-left like the touches, so an offset of half the element's size centres it, as it does
/// on a screen measured from the bottom-left.
/// </summary>
public sealed class _123 : PressButton
{
    public Texture? AimTexture;
    public Texture? AimNot;

    /// <summary>Offset of the element from the screen centre in pixels, across.</summary>
    public float varrealx;

    /// <summary>Offset of the element from the screen centre in pixels, down the screen.</summary>
    public float varrealy;

    protected override string NotificationName => "Aiming";
    protected override Texture? PressedTexture => AimTexture;
    protected override Texture? NormalTexture => AimNot;

    protected override void Update()
    {
        Rect inset = Element.PixelInset;
        Element.PixelInset = inset with
        {
            X = Engine.Screen.Width / 2 - varrealx,
            Y = Engine.Screen.Height / 2 - varrealy,
        };
        base.Update();
    }
}
