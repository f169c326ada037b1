using System.Globalization;

namespace Korvalt.Engine.Hosting;

/// <summary>
/// Holds each frame of a run on virtual time until the work in flight has landed, so an answer is
/// handled on the same frame however long it took in real time. The bound is generous; past it the
/// frame fails with an error naming what never came back.
/// </summary>
public sealed class InFlightWait(IWorkInFlight work, TimeSpan bound)
{
    public static readonly TimeSpan DefaultBound = TimeSpan.FromSeconds(60);

    public InFlightWait(IWorkInFlight work)
        : this(work, DefaultBound)
    {
    }

    /// <summary>Returns once nothing is in flight.</summary>
    /// <exception cref="TimeoutException">Something was still in flight after the bound.</exception>
    public void BeforeFrame()
    {
        if (!work.WaitUntilIdle(bound))
        {
            throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"still in flight after {bound.TotalSeconds:0.###} s of real time: {work.DescribeInFlight()}"));
        }
    }
}
