using System.Collections;
using System.Numerics;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;
using Skelvo.Platform.Tweening;

namespace Skelvo.Game.Race;

/// <summary>The race camera's dip: it sinks 1.3 units some 25 before an object tagged "intro" and rises again 15 past it.</summary>
public sealed class CameraManager : Component
{
    private const float Depth = 1.3f;
    private static readonly WaitForSeconds RiseRest = new(1.1f);

    public bool move;
    public bool move1;

    protected override void Start()
    {
        move = false;
        move1 = false;
    }

    protected override void Update()
    {
        GameObject? intro = Engine.FindWithTag("intro");
        if (intro is null)
        {
            return;
        }
        float z = Transform.Position.Z;
        float introZ = intro.Transform.Position.Z;
        bool dip = false;
        if (z >= introZ - 25f && !move)
        {
            move = true;
            move1 = false;
            dip = true;
        }
        if (z >= introZ + 15f && !move1)
        {
            move1 = true;
            StartRoutine(move_up());
            if (dip)
            {
                // A dip and a rise asked in the same frame cancel out. Started as two tweens, the
                // rise would replace the dip and leave the camera 1.3 higher each time (as when
                // the race stands still just past the piece).
                return;
            }
            Vertical(Depth);
            return;
        }
        if (dip)
        {
            Vertical(-Depth);
        }
    }

    public IEnumerator move_up()
    {
        yield return RiseRest;
        move = false;
    }

    private void Vertical(float amount) =>
        Engine.Tweens.MoveBy(GameObject, new Vector3(0f, amount, 0f), 1f, 0f, LoopType.None, EaseType.QuartOut);
}
