using System.Text.Json.Nodes;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Operations;

/// <summary>One operation the server answers: its name, how it runs and what it does.</summary>
internal sealed record Operation(string Name, OperationKind Kind, Func<ServerCall, RequestReader, JsonNode> Run);
