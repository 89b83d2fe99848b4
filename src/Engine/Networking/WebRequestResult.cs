namespace Vaultline.Engine.Networking;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: the host could not be reached, refused the connection, dropped it or timed out.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status (4xx, 5xx).</summary>
    ProtocolError,
    /// <summary>The answer came but could not be taken in (too large, cut short in an unreadable way).</summary>
    DataProcessingError,
}

/// <summary>What a transport brings back for one request.</summary>
public readonly record struct WebResponse(WebRequestResult Result, long ResponseCode, byte[]? Data, string? Error);
