using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Kit;

/// <summary>
/// A touch button over the <see cref="ScreenTexture"/> on its own object. Once per frame it
/// looks at every current touch in order; the basic rule: a touch that has just begun inside
/// the element is a press, which posts the button's notification to the scene's hub with the
/// button as sender and shows the pressed texture; any other touch shows the normal texture.
/// With several touches the last one decides the texture; with none it is left as it is.
/// </summary>
public abstract class TouchButton : Component
{
    private ScreenTexture? _element;

    /// <summary>The element the button sits on; a button without one is a scene setup error.</summary>
    protected ScreenTexture Element =>
        _element ??= GameObject.GetComponent<ScreenTexture>()
            ?? throw new InvalidOperationException($"The touch button on '{GameObject.Name}' needs a ScreenTexture on its object.");

    protected override void Update()
    {
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            OnTouch(touches[i]);
        }
    }

    /// <summary>What one current touch does to the button.</summary>
    protected abstract void OnTouch(Touch touch);

    /// <summary>The touch has just begun inside the element.</summary>
    protected bool IsPress(Touch touch) => touch.Phase == TouchPhase.Began && Element.HitTest(touch.Position);

    protected void Post(string name) => NotificationCenter.DefaultCenter(Engine).PostNotification(this, name);

    protected void Show(Texture? texture) => Element.Texture = texture;
}
