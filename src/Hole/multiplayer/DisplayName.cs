using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Multiplayer;

/// <summary>The banner that names whose turn it is in a belt match, removed after its display time.</summary>
internal class DisplayName : Behaviour
{
    public Text? text;

    public float displayTime = 2f;

    public void SetTurn(string playerName)
    {
        if (text != null)
        {
            text.Value = playerName + "'s\nTurn";
        }

        Destroy(GameObject, displayTime);
    }
}
