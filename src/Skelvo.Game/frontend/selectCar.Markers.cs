using System.Numerics;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Tweening;

namespace Skelvo.Game.Frontend;

/// <summary>The boat selection's marker objects: hidden objects whose tweened position or scale places and sizes its buttons.</summary>
public sealed partial class selectCar
{
    public GameObject? LBtn;
    public GameObject? RBtn;
    public GameObject? BBtn;
    public GameObject? SBtn;
    public GameObject? ScaleLeft;
    public GameObject? ScaleRight;
    public GameObject? LockGhost;

    private static readonly Vector3 ArrowSize = new(70, 70, 0);
    private static readonly Vector3 ArrowPressedSize = new(55, 55, 0);
    private static readonly Vector3 PadlockRest = new(200, 180, 0);

    /// <summary>Back and play rise from below the screen after a second; the arrows sway without end.</summary>
    public void Movevao()
    {
        Enter(BBtn, new Vector3(20, 670, 0), Axes.Y, new Vector3(0, 1000, 0), 1f, 1f, LoopType.None);
        Enter(SBtn, new Vector3(380, 670, 0), Axes.Y, new Vector3(0, 1000, 0), 1f, 1f, LoopType.None);
        Enter(LBtn, new Vector3(10, 300, 0), Axes.X, new Vector3(-5, 0, 0), 0.6f, 0.1f, LoopType.PingPong);
        Enter(RBtn, new Vector3(405, 300, 0), Axes.X, new Vector3(420, 0, 0), 0.6f, 0.1f, LoopType.PingPong);
    }

    private void CreateMarkers()
    {
        BBtn = Engine.CreateObject(nameof(BBtn));
        SBtn = Engine.CreateObject(nameof(SBtn));
        LBtn = Engine.CreateObject(nameof(LBtn));
        RBtn = Engine.CreateObject(nameof(RBtn));
        ScaleLeft = Engine.CreateObject(nameof(ScaleLeft));
        ScaleRight = Engine.CreateObject(nameof(ScaleRight));
        LockGhost = Engine.CreateObject(nameof(LockGhost));
        ScaleLeft.Transform.LocalScale = ArrowSize;
        ScaleRight.Transform.LocalScale = ArrowSize;
        LockGhost.Transform.Position = PadlockRest;
    }

    private void Enter(GameObject? marker, Vector3 rest, Axes axis, Vector3 from, float duration, float delay, LoopType loop)
    {
        marker!.Transform.Position = rest;
        Engine.Tweens.MoveFrom(marker, axis, from, duration, delay, loop);
    }

    /// <summary>The arrow shrinks toward its top-left corner and, when the second tween begins 0.3 s later, grows back.</summary>
    private void Squeeze(GameObject? scale)
    {
        Engine.Tweens.ScaleTo(scale!, Axes.XY, ArrowPressedSize, 1f);
        Engine.Tweens.ScaleTo(scale!, Axes.XY, ArrowSize, 1f, 0.3f);
    }

    /// <summary>The padlock jumps beyond the right edge and slides in after 0.4 s, with its sound.</summary>
    private void SlidePadlockIn()
    {
        LockGhost!.Transform.Position = PadlockRest;
        Sound_Btn_f();
        Engine.Tweens.MoveFrom(LockGhost, Axes.X, new Vector3(800, 0, 0), 0.6f, 0.4f);
        lockin = false;
    }
}
