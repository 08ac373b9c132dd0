/*
 * Replaces a hazard the camera has left behind with a new obstacle further along the course. Each
 * fixed step compares the two z positions; once the hazard is far enough back, Recycle draws a
 * lane and a kind, Bring places the template that Template picks for the current theme, and the
 * old object is destroyed. The hazard's own position carries the state between these steps,
 * including the lowered height that a crash in PlayerControl leaves.
 */
using System.Numerics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Player;

/// <summary>
/// A hazard on the water. Once the camera has passed it by 5 units it brings in one obstacle of
/// the current theme 75 units further on, in a random lane, and goes: the course never runs
/// empty and the number of hazards stays what the race began with.
/// </summary>
public sealed class CarControl : Component
{
    private const float ParkedHeight = -100f;

    public GameObject? ice_Floating_d;
    public GameObject? ice_Floating_x;
    public GameObject? ice_shark;
    public GameObject? ice_4;
    public GameObject? ice_5;
    public GameObject? desert_Floating_d;
    public GameObject? desert_Floating_x;
    public GameObject? desert_duck;
    public GameObject? desert_4;
    public GameObject? desert_5;
    public GameObject? glass_lotus_d;
    public GameObject? glass_stone_x;
    public GameObject? glass_crocodile;
    public GameObject? glass_4;
    public GameObject? glass_5;

    protected override void FixedUpdate()
    {
        GameObject camera = Engine.MainCamera ?? throw new InvalidOperationException("The race scene has no main camera.");
        Vector3 own = Transform.Position;
        // A hazard at z 100 stays until the camera reaches z 105; its replacement then stands at z
        // 175, about 70 units ahead.
        if (camera.Transform.Position.Z < own.Z + 5f)
        {
            return;
        }
        Recycle(own);
    }

    private void Recycle(Vector3 own)
    {
        float laneX = Engine.Random.Range(1, 3) switch
        {
            1 => -1.05f,
            2 => 0f,
            _ => 1.05f,
        };
        // Crash lowers a hazard by 100, so one hit at height 0 is at exactly -100 here and its
        // replacement returns to 0.
        if (own.Y == ParkedHeight)
        {
            // Parked by a crash: the replacement comes back at the height it had before.
            own.Y += 100f;
        }
        var next = new Vector3(laneX, own.Y, own.Z + 75f);
        Transform.Position = next;
        int kind = Engine.Random.Range(1, 5);
        int theme = Engine.core.roadtype;
        // With a theme outside 1 to 3 nothing is brought in, yet the hazard is still destroyed.
        if (theme is >= 1 and <= 3)
        {
            Bring(kind, theme, next);
        }
        Engine.Destroy(GameObject);
    }

    private void Bring(int kind, int theme, Vector3 next)
    {
        GameObject? template = Template(kind, theme);
        if (template is null)
        {
            return;
        }
        bool ice = theme == 1;
        var atWaterLine = new Vector3(next.X, 0f, next.Z);
        switch (kind)
        {
            // Kinds 1 and 4 give up the drawn lane: SetX moves them to 0.4 either side of the
            // middle, or onto it.
            case 1:
                GameObject beside = Engine.Instantiate(template, next, Transform.Rotation);
                float sideX = Engine.Random.Range(1, 2) == 1 ? -0.4f : 0.4f;
                SetX(beside, sideX);
                break;
            case 2:
                Engine.Instantiate(template, next, Transform.Rotation);
                break;
            case 3:
            case 5:
                Engine.Instantiate(template, ice ? atWaterLine : next, Quaternion.Identity);
                break;
            default:
                GameObject centred = Engine.Instantiate(template, next, Quaternion.Identity);
                SetX(centred, 0f);
                break;
        }
    }

    /// <summary>
    /// The discards stand for theme 3 and kind 5, which holds only because Recycle checks the theme
    /// first.
    /// </summary>
    private GameObject? Template(int kind, int theme) => (theme, kind) switch
    {
        (1, 1) => ice_Floating_d,
        (1, 2) => ice_Floating_x,
        (1, 3) => ice_shark,
        (1, 4) => ice_4,
        (1, _) => ice_5,
        (2, 1) => desert_Floating_d,
        (2, 2) => desert_Floating_x,
        (2, 3) => desert_duck,
        (2, 4) => desert_4,
        (2, _) => desert_5,
        (_, 1) => glass_lotus_d,
        (_, 2) => glass_stone_x,
        (_, 3) => glass_crocodile,
        (_, 4) => glass_4,
        _ => glass_5,
    };

    private static void SetX(GameObject obj, float x)
    {
        Vector3 p = obj.Transform.Position;
        obj.Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
