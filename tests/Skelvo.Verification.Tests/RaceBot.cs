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
/// "Mouse X" (desktop) or tilt (phones).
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

    public static RunRecord Race(int seed, int boat, RuntimePlatform platform = RuntimePlatform.Desktop, GameSettings? settings = null)
    {
        using var host = new HeadlessHost(seed, platform: platform, settings: settings);
        GameScenes.RegisterAll(host.Engine.Scenes);
        return Drive(host, seed, boat);
    }

    /// <summary>Races in a host of the caller's (its scenes registered); with <paramref name="online"/>, first waits for the probe to find the service.</summary>
    public static RunRecord Drive(HeadlessHost host, int seed, int boat, bool online = false)
    {
        RunRecord? before = Start(host, boat, online);
        var hands = new Hands(host, seed);
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            if (host.Engine.Recorder.LastRecord is { } record && record != before)
            {
                return record;
            }
            hands.Play();
            host.Step();
        }
        throw new InvalidOperationException($"seed {seed}, boat {boat}: no crash in {MaxFrames} frames");
    }

    /// <summary>
    /// Races as a window does: real time in frames of <paramref name="frameTimes"/>' lengths, the
    /// engine running the steps each owes, and the bot's hands moving before every step.
    /// </summary>
    public static RunRecord DriveFrames(HeadlessHost host, int seed, int boat, Func<double> frameTimes)
    {
        RunRecord? before = Start(host, boat, online: false);
        var hands = new Hands(host, seed);
        host.Engine.BeforeStep = hands.Play;
        for (int frame = 0; frame < MaxFrames * 4; frame++)
        {
            if (host.Engine.Recorder.LastRecord is { } record && record != before)
            {
                return record;
            }
            host.Engine.Frame(frameTimes());
        }
        throw new InvalidOperationException($"seed {seed}, boat {boat}: no crash");
    }

    private static RunRecord? Start(HeadlessHost host, int boat, bool online)
    {
        host.Engine.Store.SetInt(RaceRun.Boat, boat);
        RunRecord? before = host.Engine.Recorder.LastRecord;
        host.Load(RaceScene.Name);
        if (online && !host.StepUntilReal(() => host.Engine.core.hasInternet))
        {
            throw new InvalidOperationException("the probe did not find the service");
        }
        return before;
    }

    /// <summary>What the bot does before one step: throttle now and then, steering toward a clear lane.</summary>
    private sealed class Hands(HeadlessHost host, int seed)
    {
        private readonly Random _random = new(seed);
        private readonly RuntimePlatform _platform = host.Engine.Input.Platform;
        private bool _down;
        private int _carelessFrames;

        public void Play()
        {
            if (_random.Next(60) == 0)
            {
                if (_down)
                {
                    host.TouchUp(240, 600);
                }
                else
                {
                    host.TouchDown(240, 600);
                }
                _down = !_down;
            }
            // Now and then the bot stops looking ahead for a while, so races end at varied times.
            if (_carelessFrames > 0)
            {
                _carelessFrames--;
            }
            else if (_random.Next(240) == 0)
            {
                _carelessFrames = 90;
            }
            float steer = _carelessFrames > 0 ? 0f : Dodge(host) + (float)(_random.NextDouble() - 0.5) * 0.02f;
            if (_platform == RuntimePlatform.Desktop)
            {
                host.MouseX(Math.Clamp(steer, -0.08f, 0.08f));
            }
            else
            {
                host.Tilt(Math.Clamp(steer / Math.Max(host.Engine.core.accelerationSpeed, 0.05f), -1f, 1f));
            }
        }
    }
}
