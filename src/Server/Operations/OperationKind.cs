namespace Korvalt.Server.Operations;

/// <summary>How a call is run: a login (no ticket yet), a read, or a state-changing write.</summary>
internal enum OperationKind
{
    Login,
    Read,
    Write,
}
