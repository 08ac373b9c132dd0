using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// Each device's secret for its uploads: 256 random bits from the system's secure generator,
/// told to the device once, kept by the store only as its SHA-256. An upload names its token in
/// <c>Authorization: Bearer …</c>; the hashes are compared in constant time.
/// </summary>
internal sealed class UploadTokens(IRunStore runs)
{
    private const int TokenBytes = 32;
    private const string Scheme = "Bearer ";

    /// <summary>A new token for the device, or null when it already has one.</summary>
    public async ValueTask<string?> IssueAsync(string device, CancellationToken cancellationToken)
    {
        string token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));
        return await runs.AddTokenAsync(device, Hash(token), cancellationToken) ? token : null;
    }

    /// <summary>
    /// Refused when a device the service holds no token for (its store was restored without them)
    /// sends one: the game then forgets its own and asks for a new one.
    /// </summary>
    public const string NoneKept = "no upload token for this device: ask POST /runs/{device}/token for one";

    /// <summary>Null when the header carries the device's token, else why not.</summary>
    public async ValueTask<string?> RefusalAsync(string device, string? authorization, CancellationToken cancellationToken)
    {
        if (authorization is null || !authorization.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return "no upload token sent: it goes as Authorization: Bearer";
        }
        byte[] presented = Hash(authorization[Scheme.Length..].Trim());
        byte[]? kept = await runs.TokenAsync(device, cancellationToken);
        if (kept is null)
        {
            return NoneKept;
        }
        return CryptographicOperations.FixedTimeEquals(presented, kept) ? null : "wrong upload token for this device";
    }

    private static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
