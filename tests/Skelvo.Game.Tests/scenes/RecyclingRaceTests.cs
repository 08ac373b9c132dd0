using Skelvo.Game.Autopilot;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Scenes;

/// <summary>
/// The race scene's hazards, coins, pickups and effects are recycled copies: the race they make
/// must be the very race that fresh copies make, frame by frame.
/// </summary>
public sealed class RecyclingRaceTests
{
    private const int Frames = 60 * 60 * 4;

    /// <param name="steerFor">Frames the scripted player steers; after them the boat runs straight on into a crash.</param>
    [Theory]
    [InlineData(1, RuntimePlatform.Desktop, 17, Frames)]
    [InlineData(4, RuntimePlatform.Android, 29, Frames)]
    [InlineData(2, RuntimePlatform.Desktop, 41, Frames / 2)]
    public void A_race_of_recycled_copies_is_the_race_of_fresh_ones(int boat, RuntimePlatform platform, int seed, int steerFor)
    {
        (int[] fresh, int freshObjects, _) = Play(boat, platform, seed, steerFor, recycling: false);
        (int[] recycled, int recycledObjects, bool lost) = Play(boat, platform, seed, steerFor, recycling: true);
        Assert.Equal(steerFor < Frames, lost);

        int firstDifference = Enumerable.Range(0, Frames).FirstOrDefault(i => fresh[i] != recycled[i], -1);
        Assert.Equal(-1, firstDifference);
        // Copies really were handed out again: far fewer objects than the race brought in.
        Assert.True(recycledObjects * 3 < freshObjects, $"{recycledObjects} objects recycled against {freshObjects} fresh");
    }

    /// <summary>Each frame's digest of every live object's state and the race's, how many distinct objects lived, and whether the race was lost.</summary>
    private static (int[] Digests, int Objects, bool Lost) Play(int boat, RuntimePlatform platform, int seed, int steerFor, bool recycling)
    {
        using var host = new HeadlessHost(seed: seed, platform: platform) { FrameTime = 1f / 60f };
        host.Engine.World.Recycling = recycling;
        host.Engine.Store.SetInt("car_selected", boat);
        RaceScene.Register(host.Engine.Scenes);
        host.Load(RaceScene.Name);
        var pilot = new RaceAutopilot();
        var digests = new int[Frames];
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame < steerFor)
            {
                pilot.Drive(host.Engine);
            }
            host.Step();
            var hash = new HashCode();
            hash.Add(host.Engine.core.scores);
            hash.Add(host.Engine.core.moveSpeed);
            hash.Add(host.Engine.core.roadtype);
            hash.Add(host.Engine.hud.islosed);
            foreach (GameObject o in host.Objects)
            {
                seen.Add(o);
                hash.Add(o.Name);
                hash.Add(o.Tag);
                hash.Add(o.Transform.Position);
                hash.Add(o.Transform.Rotation);
                hash.Add(o.Transform.LossyScale);
                hash.Add(o.Renderer?.Enabled);
                hash.Add(o.Renderer?.Material.Color);
                hash.Add(o.Animation?.Current?.Name);
                hash.Add(o.Animation?.Time);
                hash.Add(o.Components.Count);
            }
            digests[frame] = hash.ToHashCode();
        }
        return (digests, seen.Count, host.Engine.hud.islosed);
    }
}
