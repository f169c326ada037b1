namespace Korvalt.Engine;

/// <summary>A routine wait that is checked once per frame until it stops waiting.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
