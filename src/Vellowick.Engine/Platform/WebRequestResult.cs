namespace Vellowick.Engine.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: no connection, name not found, refused, timed out, or an answer over the size cap.</summary>
    TransportError,

    /// <summary>The server answered with an error status; its body is still there.</summary>
    HttpError,

    /// <summary>The answer came but is not a picture that could be decoded.</summary>
    DecodeError,
}
