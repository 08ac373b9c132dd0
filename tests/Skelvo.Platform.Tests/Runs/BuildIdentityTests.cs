using System.Reflection;
using Skelvo.Platform.Runs;

namespace Skelvo.Platform.Tests.Runs;

/// <summary>A build identity names the engine and the game together: the same pair gives the same one, another game another.</summary>
public sealed class BuildIdentityTests
{
    [Fact]
    public void The_same_engine_and_game_give_the_same_identity_and_another_game_another()
    {
        Assembly game = typeof(BuildIdentityTests).Assembly, other = typeof(Xunit.FactAttribute).Assembly;

        byte[] identity = BuildIdentity.Of(game);

        Assert.Equal(BuildIdentity.Length, identity.Length);
        Assert.Equal(identity, BuildIdentity.Of(game));
        Assert.NotEqual(identity, BuildIdentity.Of(other));
        // The engine's module id takes part too: the identity is no copy of either id alone.
        Assert.NotEqual(game.ManifestModule.ModuleVersionId.ToByteArray(), identity);
        Assert.NotEqual(typeof(BuildIdentity).Assembly.ManifestModule.ModuleVersionId.ToByteArray(), identity);
    }
}
