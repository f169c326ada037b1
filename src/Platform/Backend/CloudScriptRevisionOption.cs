namespace Korvalt.Platform.Backend;

/// <summary>Which revision of the cloud functions a call asks for.</summary>
public enum CloudScriptRevisionOption
{
    Live = 0,
    Latest = 1,
    Specific = 2,
}
