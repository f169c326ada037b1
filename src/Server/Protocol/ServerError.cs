namespace Korvalt.Server.Protocol;

/// <summary>One kind of refusal: its number, its name and the HTTP-like status it answers with.</summary>
public sealed record ServerError(int Code, string Name, int HttpCode, string HttpStatus);
