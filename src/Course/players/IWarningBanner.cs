namespace Korvalt.Course.Players;

/// <summary>The hole's warning banner, which the runner raises as it nears a danger.</summary>
public interface IWarningBanner
{
    void ShowWarningUI();
}
