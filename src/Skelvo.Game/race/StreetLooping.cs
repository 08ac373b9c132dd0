using System.Numerics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Race;

/// <summary>
/// A water segment of one theme. Once the camera is 28 units past it, it jumps 84 units ahead
/// and moves onto the course (x 0) or off it (x 100) by the current theme; the first segment of
/// a new theme to come on places the theme's transition piece 10 units before itself.
/// </summary>
public sealed class StreetLooping : Component
{
    private const float OnCourse = 0f;
    private const float Parked = 100f;

    public int localroadtype;
    public GameObject? intro_road;

    protected override void Start()
    {
        float x = Transform.Position.X;
        if (localroadtype == Engine.core.roadtype)
        {
            if (x == Parked)
            {
                MoveX(-100f);
            }
        }
        else if (x == OnCourse)
        {
            MoveX(100f);
        }
    }

    protected override void Update()
    {
        if (Engine.hud.ispaused || Engine.hud.islosed)
        {
            return;
        }
        if (CameraPosition.Z < Transform.Position.Z + 28f)
        {
            return;
        }
        Transform.Position += new Vector3(0f, 0f, 84f);
        float x = Transform.Position.X;
        if (localroadtype == Engine.core.roadtype && x == Parked)
        {
            MoveX(-100f);
            if (Engine.core.introtype)
            {
                PlaceTransition();
            }
        }
        if (localroadtype != Engine.core.roadtype && x == OnCourse)
        {
            MoveX(100f);
        }
    }

    private void PlaceTransition()
    {
        if (intro_road is not null)
        {
            Vector3 p = Transform.Position;
            var at = new Vector3(p.X, p.Y, p.Z - 10f);
            intro_road.Transform.Position = at;
            Engine.Instantiate(intro_road, at, intro_road.Transform.Rotation);
        }
        Engine.core.introtype = false;
    }

    private void MoveX(float amount) => Transform.Position += new Vector3(amount, 0f, 0f);
}
