using Korvalt.Engine;
using Korvalt.Golf;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>F1 shows or hides the panel that lists every key and mouse control of the game.</summary>
internal sealed class HelpOverlay : Behaviour
{
    public GameObject? panel;

    protected override void Update()
    {
        if (panel != null && Array.Exists(DesktopKeys.Help, EngineInput.GetKeyDown))
        {
            panel.SetActive(!panel.ActiveSelf);
        }
    }
}
