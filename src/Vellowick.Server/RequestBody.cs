using Microsoft.AspNetCore.Http.Features;

namespace Vellowick.Server;

/// <summary>Reads a request's body up to a bound, refusing a larger one as soon as it shows.</summary>
public static class RequestBody
{
    /// <summary>The body, or null when it is larger than <paramref name="max"/> bytes.</summary>
    public static async Task<byte[]?> TryRead(HttpRequest request, int max)
    {
        if (request.ContentLength > max) return null;
        if (request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit) limit.MaxRequestBodySize = max;
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        try
        {
            while ((read = await request.Body.ReadAsync(buffer)) > 0)
            {
                if (body.Length + read > max) return null;
                body.Write(buffer, 0, read);
            }
        }
        catch (BadHttpRequestException)
        {
            return null;
        }
        return body.ToArray();
    }
}
