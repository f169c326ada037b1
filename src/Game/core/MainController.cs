using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>The application controller of the first scene; here only the shared state the backend client touches.</summary>
public class MainController : Behaviour
{
    /// <summary>The build's version, a decimal integer text; the client-version check compares it.</summary>
    public string gameVersion = "1";

    public static string GameVersion { get; set; } = "1";

    /// <summary>Set when the backend reports that the login created the account.</summary>
    public static bool IsFirstBoot { get; set; }

    protected override void Awake() => GameVersion = gameVersion;
}
