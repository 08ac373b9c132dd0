using System.Reflection;
using System.IO.Hashing;

namespace Skelvo.Platform.Runs;

/// <summary>
/// Which build of the engine and the game made a record. Builds are deterministic, so the
/// module ids are hashes of the compiled code: the same sources built the same way give the
/// same identity, and any change to either assembly gives another. The identity only tells
/// builds apart (the service re-runs a record whatever it claims), so a fast non-cryptographic
/// hash serves, and the program need not load the system's cryptography library for it.
/// </summary>
public static class BuildIdentity
{
    public const int Length = 16;

    /// <summary>The identity of this engine with the given game assembly.</summary>
    public static byte[] Of(Assembly game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Span<byte> ids = stackalloc byte[32];
        typeof(BuildIdentity).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[..16]);
        game.ManifestModule.ModuleVersionId.TryWriteBytes(ids[16..]);
        return XxHash128.Hash(ids);
    }

    /// <summary>Short text for messages: the first eight hex digits.</summary>
    public static string Describe(ReadOnlySpan<byte> identity) => Convert.ToHexStringLower(identity)[..8];
}
