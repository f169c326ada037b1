using System.Collections;
using Korvalt.Engine;

namespace Korvalt.Course.Camera;

/// <summary>The camera as a run uses it: it shakes on a hard hit while enabled and circles the runner on request.</summary>
public interface IRunnerCamera
{
    bool Enabled { get; }

    /// <summary>The shake, run by <see cref="StartCoroutine"/> on the camera.</summary>
    IEnumerator Shake(float duration, float magnitude, bool running);

    /// <summary>Swings the running view round the runner by the player's drag.</summary>
    void RunnnigCameraCircularMovement();

    Coroutine? StartCoroutine(IEnumerator routine);
}
