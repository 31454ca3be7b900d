using System.Security.Cryptography;
using System.Text;

namespace Vellowick.Server.Dashboard;

/// <summary>The maker's token, compared in constant time; both sides are hashed first so not even the length leaks.</summary>
public sealed class MakerToken
{
    private readonly byte[] hash;

    public MakerToken(string token) => hash = SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public bool Matches(string? given) =>
        given is not null && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), hash);
}
