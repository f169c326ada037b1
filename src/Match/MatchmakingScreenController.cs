using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Multiplayer;

/// <summary>
/// A belt match being found: a hole of the belt's courses is drawn, the opponent's recorded play of it
/// is fetched and handed to golf, the course is set from it and the hub pays the buy-in on that hole. A hole that has no recording is put aside and another drawn; with none left, or
/// with a recording that golf refuses, the start is refused.
/// </summary>
public class MatchmakingScreenController : Behaviour, IMenuPage<MultiplayerResortData.BeltData>
{
    public Text? beltNameText;
    public Text? statusText;
    public Button? cancelButton;

    private bool _cancelled;

    /// <summary>The belt hole draws: not play, so on a source of their own, seeded once from the engine-wide stream.</summary>
    private readonly SeededRandom _holeDraws = new((int)GameRandom.Shared.NextUInt());

    public void Setup(MultiplayerResortData.BeltData belt)
    {
        if (beltNameText != null)
        {
            beltNameText.Value = (belt.Belt ?? string.Empty) + " Belt";
        }

        var holes = (belt.Courses ?? []).SelectMany(c => (c.Holes ?? []).Select(h => (Resort: c.Resort, Hole: h))).Where(h => ResortData.GetHoleData(h.Resort, h.Hole) != null).ToList();
        if (holes.Count == 0)
        {
            MainMenuController.Instance?.RefuseStart();
            return;
        }

        Draw(belt, holes);
    }

    /// <summary>Asks for an opponent on one of <paramref name="holes"/>: a belt whose holes are not all recorded yet still finds a match.</summary>
    private void Draw(MultiplayerResortData.BeltData belt, List<(int Resort, int Hole)> holes)
    {
        (int resortId, int holeId) = holes[_holeDraws.Range(0, holes.Count)];
        Hole hole = ResortData.GetHoleData(resortId, holeId)!;
        if (statusText != null)
        {
            statusText.Value = MenuText.Format("Finding an opponent on {0}...", LocalizationManager.Instance.GetText(hole.Name));
        }

        CloudScriptFunctions.GetReplay(resortId, holeId, found => Found(belt, resortId, hole, found.ReplayDataString), () =>
        {
            if (_cancelled)
            {
                return;
            }

            holes.RemoveAll(h => h == (resortId, holeId));
            if (holes.Count > 0)
            {
                Draw(belt, holes);
            }
            else
            {
                MainMenuController.Instance?.RefuseStart();
            }
        });
    }

    protected override void Awake() => cancelButton?.OnClick.AddListener(() =>
    {
        _cancelled = true;
        MainMenuController.Instance?.CloseMatchmakingScreen();
    });

    /// <summary>The opponent's play is in: golf keeps it when it is a sound replay of the hole, and the match plays in its wind.</summary>
    private void Found(MultiplayerResortData.BeltData belt, int resortId, Hole hole, string replayData)
    {
        if (_cancelled || !Alive(this) || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        var course = new MainController.CourseInformation { resortID = resortId, holeID = hole.ID, name = hole.Name, par = hole.Par };
        if (MainController.Instance?.GetComponent<IOpponentReplay>() is not { } opponent || !opponent.Accept(replayData, course, out float windSpeed, out float windDir))
        {
            hub.RefuseStart();
            return;
        }

        MainController.SetBeltId(belt.Id);
        MainController.SetCourseInfo(resortId, hole.ID, hole.Name, hole.Par, windSpeed, windDir);
        if (statusText != null)
        {
            statusText.Value = MenuText.Format("Opponent found. Paying the buy-in of {0}...", belt.Fee);
        }

        hub.PayForTour(ResortData.GetResortData(resortId), hole.ID);
    }
}
