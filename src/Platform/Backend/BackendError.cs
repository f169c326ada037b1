namespace Korvalt.Platform.Backend;

/// <summary>Why a backend call failed: the server's refusal, or a transport failure of our own.</summary>
public sealed class BackendError
{
    /// <summary>The server could not be reached or failed to answer.</summary>
    public const int ServiceUnavailableCode = -1;

    /// <summary>The answer could not be read.</summary>
    public const int InvalidResponseCode = -2;

    /// <summary>The operation that failed.</summary>
    public string Operation { get; set; } = string.Empty;

    public int HttpCode { get; set; }

    public string? HttpStatus { get; set; }

    /// <summary>The error's name, for example "AccountNotFound".</summary>
    public string Error { get; set; } = string.Empty;

    /// <summary>The error's number, for example 1001.</summary>
    public int ErrorCode { get; set; }

    public string ErrorMessage { get; set; } = string.Empty;

    /// <summary>One line for the log: operation, error and message (never a ticket or an identity).</summary>
    public string GenerateErrorReport() => $"{Operation}: {Error} ({ErrorCode}, HTTP {HttpCode}): {ErrorMessage}";

    public override string ToString() => GenerateErrorReport();
}
