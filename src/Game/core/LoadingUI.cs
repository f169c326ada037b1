using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>The boot screen of the first scene.</summary>
public class LoadingUI : Behaviour
{
    /// <summary>The golf intro panel is not shown in this game.</summary>
    public void ShowGolfIntro()
    {
    }

    /// <summary>The run intro panel is not shown in this game.</summary>
    public void ShowRunIntro()
    {
    }
}
