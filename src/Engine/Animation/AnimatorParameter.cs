namespace Korvalt.Engine.Animation;

/// <summary>A parameter an animator controller declares, with the value each animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false);
