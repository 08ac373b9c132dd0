using System.Numerics;
using Skelvo.Game.Player;
using Skelvo.Game.Race;
using Skelvo.Platform;
using Skelvo.Platform.Input;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Autopilot;

/// <summary>
/// A scripted player for benchmarks, soak runs and the desktop's measured runs: called once
/// before each frame, it reads the race as it stands (the boat, the hazards, coins and pickups
/// ahead) and feeds that frame's input as a player would, steering with "Mouse X" or the tilt
/// the platform uses and working the throttle with a finger. It keeps inside the tilt band and
/// moves no faster sideways than a full tilt would, so it plays the race the game offers rather
/// than one out of reach. The game never uses it; it allocates nothing per frame.
/// </summary>
public sealed class RaceAutopilot
{
    /// <summary>The widest the boat is steered on the tilt path: its own bound.</summary>
    public const float TiltBand = 1f;

    /// <summary>The widest the boat is steered by the mouse: the course band, where the outer coins are still reached.</summary>
    public const float MouseBand = 1.1f;

    /// <summary>The fastest sideways step a frame, about what full tilt gives the nimbler boats.</summary>
    public const float MaxStep = 0.12f;

    private const float Grid = 0.05f;

    /// <summary>How far ahead of the boat's bow hazards and collectables are weighed.</summary>
    private const float LookAhead = 24f;

    /// <summary>Clearance kept on each side of a hazard's volume.</summary>
    private const float Margin = 0.12f;

    /// <summary>Where the throttle finger rests: open water of the stage, clear of every HUD button.</summary>
    private static readonly Vector2 ThrottlePoint = new(240f, 520f);

    private readonly int _holdFrames;
    private readonly int _releaseFrames;
    private Sighting[] _ahead = new Sighting[64];
    private int _seen;
    private bool _fingerDown;
    private long _frames;
    private CoreGameState _race = null!;

    /// <param name="holdFrames">Frames the throttle is held in each cycle (0: never).</param>
    /// <param name="releaseFrames">Frames it rests in each cycle.</param>
    public RaceAutopilot(int holdFrames = 240, int releaseFrames = 180)
    {
        _holdFrames = Math.Max(0, holdFrames);
        _releaseFrames = Math.Max(1, releaseFrames);
    }

    /// <summary>Frames the autopilot has driven a live race.</summary>
    public long FramesDriven => _frames;

    /// <summary>Writes the input for the engine's next frame.</summary>
    public void Drive(Engine engine)
    {
        _race = engine.core;
        GameObject? boat = engine.FindWithTag("mycar");
        bool racing = boat is { Trigger: not null } && !engine.hud.islosed && !engine.hud.ispaused;
        WorkThrottle(engine.Feed, racing);
        if (!racing || !_race.canGo)
        {
            return;
        }
        _frames++;
        Bounds hull = PhysicsWorld.WorldBounds(boat!);
        float x = boat!.Transform.Position.X;
        bool tilt = engine.Input.Platform is RuntimePlatform.Android or RuntimePlatform.WindowsPhone8;
        LookAround(engine.World.Objects, hull);
        float target = ChooseLane(hull, x, tilt ? TiltBand : MouseBand);
        float step = SafeStep(engine.World.Objects, hull, Math.Clamp(target - x, -MaxStep, MaxStep));
        Steer(engine, step, tilt);
    }

    private void WorkThrottle(InputFeed feed, bool racing)
    {
        long cycle = _holdFrames + _releaseFrames;
        bool want = racing && _holdFrames > 0 && _frames % cycle < _holdFrames;
        if (want && !_fingerDown)
        {
            feed.TouchDown(0, ThrottlePoint);
        }
        else if (!want && _fingerDown)
        {
            feed.TouchUp(0, ThrottlePoint);
        }
        _fingerDown = want;
    }

    private static void Steer(Engine engine, float step, bool tilt)
    {
        if (tilt)
        {
            // The tilt moves the boat by tilt × its factor a frame (Mouse X is not read there).
            float factor = engine.core.accelerationSpeed > 0f ? engine.core.accelerationSpeed : 0.1f;
            engine.Feed.Acceleration = new Vector3(Math.Clamp(step / factor, -1f, 1f), 0f, -1f);
        }
        else
        {
            engine.Feed.AddMouseX(step);
        }
    }

    /// <summary>
    /// What lies ahead of the hull within <see cref="LookAhead"/>: hazards, coins and pickups,
    /// measured once a frame for all the candidate lanes.
    /// </summary>
    private void LookAround(IReadOnlyList<GameObject> objects, Bounds hull)
    {
        _seen = 0;
        int count = objects.Count;
        for (int i = 0; i < count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsAlive || o.Trigger is not { Enabled: true } || o.Trigger.IsBody)
            {
                continue;
            }
            bool hazard = PlayerControl.IsHazard(o.Tag);
            if (!hazard && !IsCollectable(o))
            {
                continue;
            }
            Bounds b = Reach(o);
            float gap = b.Min.Z - hull.Max.Z;
            if (b.Max.Z < hull.Min.Z || gap > LookAhead || b.Max.Y < hull.Min.Y || b.Min.Y > hull.Max.Y)
            {
                continue;
            }
            if (_seen == _ahead.Length)
            {
                Array.Resize(ref _ahead, _ahead.Length * 2);
            }
            _ahead[_seen++] = new Sighting(b, hazard, gap);
        }
    }

    /// <summary>
    /// The x the boat heads for: clear of the hazards ahead, nearer ones weighing more, over a
    /// coin or pickup where one is to be had, and not far from where it is.
    /// </summary>
    private float ChooseLane(Bounds hull, float x, float band)
    {
        float bestX = x;
        float bestCost = float.MaxValue;
        int candidates = (int)MathF.Round(2f * band / Grid) + 1;
        for (int i = 0; i < candidates; i++)
        {
            float candidate = MathF.Min(band, -band + i * Grid);
            float cost = Cost(hull, candidate - x) + 0.4f * MathF.Abs(candidate - x);
            if (cost < bestCost)
            {
                bestCost = cost;
                bestX = candidate;
            }
        }
        return bestX;
    }

    private float Cost(Bounds hull, float shift)
    {
        float minX = hull.Min.X + shift;
        float maxX = hull.Max.X + shift;
        float cost = 0f;
        for (int i = 0; i < _seen; i++)
        {
            Sighting s = _ahead[i];
            float nearness = 1f / (1f + MathF.Max(0f, s.Gap));
            if (s.Hazard)
            {
                float depth = Blocks(s.Box, minX, maxX, hull, shift, s.Gap);
                if (depth > 0f)
                {
                    // Where no way is clear, the one that grazes least is the best chance.
                    cost += (100f + 1000f * nearness) * (0.5f + depth);
                }
            }
            else if (minX <= s.Box.Max.X && maxX >= s.Box.Min.X)
            {
                cost -= 2f * nearness + 0.5f;
            }
        }
        return cost;
    }

    /// <summary>
    /// Whether a hazard stands in the way of a shift: it covers the hull's place after the
    /// shift, or it lies across the way there and comes level before the boat is past it.
    /// </summary>
    /// <returns>0 where the way is clear, else how deep the hull would reach into the hazard's clearance (at least a little).</returns>
    private float Blocks(Bounds hazard, float minX, float maxX, Bounds hull, float shift, float gap)
    {
        float lo = hazard.Min.X - Margin;
        float hi = hazard.Max.X + Margin;
        float depth = minX <= hi && maxX >= lo ? 0.01f + MathF.Min(hi, maxX) - MathF.Max(lo, minX) : 0f;
        float sweptMin = MathF.Min(hull.Min.X, minX);
        float sweptMax = MathF.Max(hull.Max.X, maxX);
        if (shift != 0f && sweptMin <= hi && sweptMax >= lo)
        {
            float framesToCome = MathF.Max(0f, gap) / MathF.Max(_race.moveSpeed, 0.05f);
            float framesToCross = MathF.Abs(shift) / MaxStep + 2f;
            if (framesToCross >= framesToCome)
            {
                depth = MathF.Max(depth, 1f);
            }
        }
        return depth;
    }

    /// <summary>
    /// Where an object's volume is or may soon be: a crocodile turns as the boat passes, so
    /// its box is taken at any heading (the circle around its footprint).
    /// </summary>
    private static Bounds Reach(GameObject o)
    {
        Bounds b = PhysicsWorld.WorldBounds(o);
        if (o.GetComponent<crocodileRotation>() is null)
        {
            return b;
        }
        Vector3 size = o.Trigger!.Size * o.Transform.LossyScale;
        float radius = 0.5f * MathF.Sqrt(size.X * size.X + size.Z * size.Z);
        float cx = 0.5f * (b.Min.X + b.Max.X);
        float cz = 0.5f * (b.Min.Z + b.Max.Z);
        return new Bounds(new Vector3(cx - radius, b.Min.Y, cz - radius), new Vector3(cx + radius, b.Max.Y, cz + radius));
    }

    private static bool IsCollectable(GameObject o) =>
        o.Name == "coin1" || o.Tag is "magnet" or "powerup_transformer";

    /// <summary>
    /// The sideways step, cut short where it would take the hull into a hazard that is already
    /// level with it (the boat cannot swerve through something alongside).
    /// </summary>
    private float SafeStep(IReadOnlyList<GameObject> objects, Bounds hull, float step)
    {
        float wanted = step;
        for (int tries = 0; tries < 4; tries++)
        {
            if (!HitsAlongside(objects, hull, step))
            {
                return step;
            }
            step *= 0.5f;
        }
        if (!HitsAlongside(objects, hull, 0f))
        {
            return 0f;
        }
        // Holding on is a crash too: the last chance is the other way.
        float back = wanted >= 0f ? -MaxStep : MaxStep;
        return HitsAlongside(objects, hull, back) ? 0f : back;
    }

    private bool HitsAlongside(IReadOnlyList<GameObject> objects, Bounds hull, float step)
    {
        float reach = MathF.Max(_race.moveSpeed, 0f) + 0.05f;
        var moved = new Bounds(
            hull.Min with { X = hull.Min.X + step },
            hull.Max with { X = hull.Max.X + step, Z = hull.Max.Z + reach });
        int count = objects.Count;
        for (int i = 0; i < count; i++)
        {
            GameObject o = objects[i];
            if (o.IsAlive && o.Trigger is { Enabled: true, IsBody: false } && PlayerControl.IsHazard(o.Tag)
                && moved.Overlaps(PhysicsWorld.WorldBounds(o)))
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct Sighting(Bounds Box, bool Hazard, float Gap);
}
