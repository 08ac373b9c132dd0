using Skelvo.Game;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Settings;

namespace Skelvo.Verification.Tests;

/// <summary>
/// Plays the real race scene with random input until the boat crashes, and hands back the
/// race's record: the throttle finger goes down and up at random, the boat is steered by
/// "Mouse X" (desktop) or tilt (phones), and frame times wander as a desktop's do.
/// </summary>
public static class RaceBot
{
    public const int MaxFrames = 60 * 60 * 10;

    /// <summary>Sideways step toward the lane whose nearest hazard ahead is farthest away.</summary>
    private static float Dodge(HeadlessHost host)
    {
        if (host.FindWithTag("mycar") is not { } boat)
        {
            return 0f;
        }
        System.Numerics.Vector3 at = boat.Transform.Position;
        float best = float.MinValue;
        float target = at.X;
        foreach (float lane in Lanes)
        {
            float clear = 60f;
            foreach (var o in host.Objects)
            {
                System.Numerics.Vector3 p = o.Transform.Position;
                if (Skelvo.Game.Player.PlayerControl.IsHazard(o.Tag) && p.Z > at.Z - 1f && p.Z < at.Z + 60f && MathF.Abs(p.X - lane) < 0.75f)
                {
                    clear = MathF.Min(clear, p.Z - at.Z);
                }
            }
            // Ties go to the nearer lane, so the boat does not wander without cause.
            float score = clear - MathF.Abs(lane - at.X) * 0.5f;
            if (score > best)
            {
                best = score;
                target = lane;
            }
        }
        return target - at.X;
    }

    private static readonly float[] Lanes = [-0.9f, -0.45f, 0f, 0.45f, 0.9f];

    public static RunRecord Race(int seed, int boat, RuntimePlatform platform = RuntimePlatform.Desktop, GameSettings? settings = null, bool steadyFrames = false)
    {
        using var host = new HeadlessHost(seed, platform: platform, settings: settings);
        GameScenes.RegisterAll(host.Engine.Scenes);
        RunRecord record = Drive(host, seed, boat, steadyFrames);
        return record;
    }

    /// <summary>Races in a host of the caller's (its scenes registered); with <paramref name="online"/>, first waits for the probe to find the service.</summary>
    public static RunRecord Drive(HeadlessHost host, int seed, int boat, bool steadyFrames = false, bool online = false)
    {
        RuntimePlatform platform = host.Engine.Input.Platform;
        host.Engine.Store.SetInt(RaceRun.Boat, boat);
        RunRecord? before = host.Engine.Recorder.LastRecord;
        host.Load(RaceScene.Name);
        if (online)
        {
            if (!host.StepUntilReal(() => host.Engine.core.hasInternet))
            {
                throw new InvalidOperationException("the probe did not find the service");
            }
        }
        var random = new Random(seed);
        bool down = false;
        int carelessFrames = 0;
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            if (host.Engine.Recorder.LastRecord is { } record && record != before)
            {
                return record;
            }
            if (random.Next(60) == 0)
            {
                if (down)
                {
                    host.TouchUp(240, 600);
                }
                else
                {
                    host.TouchDown(240, 600);
                }
                down = !down;
            }
            // Now and then the bot stops looking ahead for a while, so races end at varied times.
            if (carelessFrames > 0)
            {
                carelessFrames--;
            }
            else if (random.Next(240) == 0)
            {
                carelessFrames = 90;
            }
            float steer = carelessFrames > 0 ? 0f : Dodge(host) + (float)(random.NextDouble() - 0.5) * 0.02f;
            if (platform == RuntimePlatform.Desktop)
            {
                host.MouseX(Math.Clamp(steer, -0.08f, 0.08f));
            }
            else
            {
                host.Tilt(Math.Clamp(steer / Math.Max(host.Engine.core.accelerationSpeed, 0.05f), -1f, 1f));
            }
            if (!steadyFrames)
            {
                host.FrameTime = 1f / 60f + (float)(random.NextDouble() - 0.5) * 0.004f;
            }
            host.Step();
        }
        throw new InvalidOperationException($"seed {seed}, boat {boat}: no crash in {MaxFrames} frames");
    }
}
