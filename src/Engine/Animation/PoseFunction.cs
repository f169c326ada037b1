namespace Korvalt.Engine.Animation;

/// <summary>
/// The pose of a state at a time: the model writes the local rotations and positions of its named parts into
/// <paramref name="pose"/>. <paramref name="normalizedTime"/> runs 0 to 1 over one pass of the state.
/// </summary>
public delegate void PoseFunction(float normalizedTime, AnimationPose pose);
