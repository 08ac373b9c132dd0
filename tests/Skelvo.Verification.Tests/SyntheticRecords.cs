using System.Numerics;
using Skelvo.Platform.Input;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>
/// Records made without the game, with input shaped like a real player's: for sizes, the fuzz
/// runs and the benchmarks. Desktop: "Mouse X" from whole-pixel mouse movement most frames, the throttle finger held for
/// seconds at a time and dragged while held. Phone: the same with the desktop's emulated tilt,
/// an arrow key held for a moment every second or two and the tilt easing toward it and back.
/// </summary>
public static class SyntheticRecords
{
    public static RunRecord Make(double minutes, int seed, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        var random = new Random(seed);
        var writer = new RunFrameWriter();
        writer.Reset();
        int frames = (int)(minutes * 60 * 60);
        Touch[] finger = new Touch[1];
        bool down = false;
        var position = new Vector2(240, 600);
        float tilt = 0f;
        int lean = 0;
        // The window's scale from screen to stage pixels: whole-pixel moves give fractional stage moves.
        float scale = 1.35f;
        for (int f = 0; f < frames; f++)
        {
            const float dt = 1f / 60f;
            float mouseX = random.Next(3) == 0 ? 0f : random.Next(-6, 7) / scale * 0.01f;
            int touches = 0;
            if (random.Next(120) == 0 || (down && random.Next(200) == 0))
            {
                down = !down;
                finger[0] = new Touch(0, down ? TouchPhase.Began : TouchPhase.Ended, position, Vector2.Zero);
                touches = 1;
            }
            else if (down)
            {
                bool moves = mouseX != 0f;
                Vector2 delta = moves ? new Vector2(mouseX * 100f, 0f) : Vector2.Zero;
                position += delta;
                finger[0] = new Touch(0, moves ? TouchPhase.Moved : TouchPhase.Stationary, position, delta);
                touches = 1;
            }
            Vector3 acceleration = new(0f, 0f, -1f);
            uint held = 0;
            if (platform != RuntimePlatform.Desktop)
            {
                if (random.Next(90) == 0)
                {
                    lean = random.Next(-1, 2);
                }
                // As the desktop's tilt emulator eases toward the key's lean.
                float target = lean * 0.5f;
                tilt += (target - tilt) * (1f - MathF.Exp(-8f * dt));
                if (MathF.Abs(tilt - target) < 1e-4f)
                {
                    tilt = target;
                }
                acceleration = new Vector3(tilt, 0f, -1f);
                held = lean switch
                {
                    < 0 => 1u << (int)Key.LeftArrow,
                    > 0 => 1u << (int)Key.RightArrow,
                    _ => 0u,
                };
            }
            ReadOnlySpan<RunEvent> events = f == 40 ? [new RunEvent(0, 200, false)] : [];
            writer.Write(finger.AsSpan(0, touches), acceleration, platform == RuntimePlatform.Desktop ? mouseX : 0f, 0, held, events, overlayClaimed: false);
        }
        return new RunRecord
        {
            Build = new byte[BuildIdentity.Length],
            Platform = platform,
            Device = "synthetic-device",
            Seed = seed,
            Clock = new RunClock(12.5, 12.48, 750, 1f, 0.02f),
            StepTime = 1f / 60f,
            Context = [new("car_selected", 2), new("top_score", 100)],
            Claim = new RunClaim(420, frames - 1, new Vector3(0.5f, 0f, 300f), 99.0),
            FrameCount = frames,
            Frames = writer.ToArray(),
        };
    }
}
