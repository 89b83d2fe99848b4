namespace Vaultline.Sdk.Web;

/// <summary>How an http call ended.</summary>
public enum HttpResultKind
{
    Success,
    /// <summary>No answer: refused, unreachable, reset, or the time ran out.</summary>
    ConnectionError,
    /// <summary>The server answered with a status outside 2xx.</summary>
    ProtocolError,
    /// <summary>The answer was longer than the caller accepts.</summary>
    TooLarge,
    /// <summary>Not an http or https address.</summary>
    InvalidAddress,
}

/// <summary>The outcome of one http call. <see cref="Error"/> never holds the address's query, where keys may sit.</summary>
public sealed record HttpResult(HttpResultKind Kind, int StatusCode, string Body, string Error)
{
    public bool IsSuccess => Kind == HttpResultKind.Success;

    public bool TimedOut { get; init; }
}
