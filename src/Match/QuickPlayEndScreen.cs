/*
 * Builds and runs the results screen of a quick-play hole. Template assembles the shade, card,
 * labels and button and stores them in the public fields that Run later fills. Run is a coroutine:
 * nothing in it executes until its caller first steps it, and it then writes one line per player,
 * picks the button's text and yields until a click sets the shared _done flag.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Core;
using Korvalt.Frontend.Look;

namespace Korvalt.Multiplayer;

/// <summary>The stand-in end screen of a quick-play hole: the standings of the four players and the button that goes on.</summary>
public class QuickPlayEndScreen : Behaviour, IQuickPlayEndScreen
{
    public Text? standings;
    public Text? continueLabel;
    public Button? continueButton;

    private bool _done;

    /// <summary>Builds the screen's template on <paramref name="shelf"/>; the menu copies it over the hole.</summary>
    public static GameObject Template(Transform shelf)
    {
        Image shade = ScreenKit.Shading("QuickPlayEndScreen", shelf);
        QuickPlayEndScreen screen = shade.GameObject.AddComponent<QuickPlayEndScreen>();
        Image card = ScreenKit.Card("QuickPlayEndCard", shade.Transform, Vector2.Zero, new Vector2(1100, 700));
        ScreenKit.Label("QuickPlayEndTitle", card.Transform, "Quick play", ScreenKit.HeadingSize, new Vector2(0, 270), new Vector2(1000, 80), ScreenKit.Accent);
        screen.standings = ScreenKit.Label("QuickPlayStandings", card.Transform, string.Empty, ScreenKit.BodySize - 4, new Vector2(0, 40), new Vector2(1000, 360));
        // The handler is empty here because Run attaches the listener that ends the wait.
        screen.continueButton = ScreenKit.MakeButton("QuickPlayContinueButton", card.Transform, "Next hole", new Vector2(0, -250), () => { }, 480);
        screen.continueLabel = screen.continueButton.GameObject.GetComponentInChildren<Text>();
        return shade.GameObject;
    }

    public IEnumerator Run(QuickPlaySession session)
    {
        // Cleared before the listener is added, so a click left from an earlier run cannot end
        // this one at once.
        _done = false;
        continueButton?.OnClick.AddListener(() => _done = true);
        var lines = new StringBuilder();
        for (int p = 0; p < session.PlayerData.Count; p++)
        {
            QuickPlaySession.QuickPlayPlayerData player = session.PlayerData[p];
            // CurrentHoleIndex must still point at the hole just played, and each player needs an
            // entry at that index.
            QuickPlaySession.QuickPlayHoleData hole = player.Holes[session.CurrentHoleIndex];
            // Opponents are numbered by list index, so the entry at index 2 reads "Opponent 2".
            string who = player.IsPlayer ? "You" : "Opponent " + p.ToString(CultureInfo.InvariantCulture);
            lines.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{who}: hole {hole.Score} (#{hole.Place})  ·  total {player.TotalScore} (#{player.FinalPlace})"));
        }

        if (standings != null)
        {
            // TrimEnd drops the line break that AppendLine leaves after the last player.
            standings.Value = lines.ToString().TrimEnd();
        }

        if (continueLabel != null)
        {
            continueLabel.Value = session.IsComplete ? "Finish the session" : "Next hole";
        }

        while (!_done)
        {
            yield return null;
        }
    }
}
