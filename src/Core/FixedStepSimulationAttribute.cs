namespace Korvalt.Core;

/// <summary>
/// Marks game rules that move game state on the fixed clock: a class (with every class derived from it and
/// every type inside it) or one method. Such code takes its time from the step and its chance from the play
/// stream, never frame time or the presentation random, so a replay plays out the same at any frame rate.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, Inherited = true)]
public sealed class FixedStepSimulationAttribute : Attribute
{
}
