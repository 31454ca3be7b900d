namespace Vellowick.Clients.Daily;

/// <summary>The player on the maker's server: a random id, a random secret that signs every submission, a display name.</summary>
public sealed record OnlineIdentity(string Id, byte[] Secret, string Name, bool Registered)
{
    public const int SecretBytes = 32;
}
