using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;

namespace Vellowick.Server.Feed;

/// <summary>
/// The feed's bytes as sent to one server address, with their entity tag: made once, then written as they
/// are, and answered 304 to a client that already holds them.
/// </summary>
public sealed class ServedFeed
{
    private readonly EntityTagHeaderValue tag;

    public ServedFeed(byte[] body)
    {
        Body = body;
        ETag = "\"" + Convert.ToHexStringLower(SHA256.HashData(body).AsSpan(0, 16)) + "\"";
        tag = new EntityTagHeaderValue(ETag);
    }

    public byte[] Body { get; }

    /// <summary>A strong entity tag, quoted: the same bytes always get the same tag, also after a restart.</summary>
    public string ETag { get; }

    /// <summary>Sends the feed, or 304 without a body when the request's If-None-Match already names it.</summary>
    public Task WriteTo(HttpContext context)
    {
        var response = context.Response;
        response.Headers.ETag = ETag;
        // A client may keep a copy, but asks each time whether it is still the current one.
        response.Headers.CacheControl = "no-cache";
        if (IsHeldBy(context.Request))
        {
            response.StatusCode = StatusCodes.Status304NotModified;
            return Task.CompletedTask;
        }
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = Body.Length;
        return response.Body.WriteAsync(Body).AsTask();
    }

    private bool IsHeldBy(HttpRequest request)
    {
        if (request.Headers.IfNoneMatch.Count == 0) return false;
        // If-None-Match compares weakly: W/ and the same tag also match.
        return request.GetTypedHeaders().IfNoneMatch.Any(held => held.Equals(EntityTagHeaderValue.Any) || held.Compare(tag, useStrongComparison: false));
    }
}
