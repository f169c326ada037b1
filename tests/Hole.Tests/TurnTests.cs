/*
 * Checks whose turn it is as golf is requested again and again, in a two-player belt match and in
 * a solo game. The tests start a hole through the GolfHoleFixture base, send mode requests through
 * the static EventManager and read the outcome from GamePlayerManager. The first test also fills
 * the static save cache and hooks a counter to OnEnterGameMode, and its last lines undo both.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Course.Replay;
using Korvalt.Golf;
using Korvalt.Hole;
using KVCore.Data;

namespace Korvalt.Tests.Hole;

public sealed class TurnTests : GolfHoleFixture
{
    private int _announced;

    [Fact]
    public void BeltMatchTurnsAlternateAtEveryGolfRequest()
    {
        // Filled before the hole starts, because the player at index 1 is expected to bear this
        // save's name.
        SaveManager.CachedGolfGameSave = new GolfGameSave { playerName = "Mizu" };
        StartHole(beltMatch: true);
        List<GamePlayer> players = GamePlayerManager.GamePlayers!;
        Assert.Equal(2, players.Count);
        Assert.Equal("Mizu", players[1].DisplayName); // the opponent goes by its recording's name
        EventManager.OnEnterGameMode += Count;
        int[] expected = [0, 1, 0, 1];
        for (int i = 0; i < expected.Length; i++)
        {
            // The first pass checks the turn as StartHole left it; the three later ones each send
            // one golf request first, giving 1, 0, 1.
            if (i > 0)
            {
                EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
            }

            int turn = expected[i];
            Assert.Equal(turn, GamePlayerManager.CurrentPlayerTurnIndex);
            Assert.Same(players[turn], GamePlayerManager.CurrentPlayer);
            Assert.True(players[turn].GameObject.ActiveSelf);
            Assert.False(players[1 - turn].GameObject.ActiveSelf);
        }

        EventManager.SendRequestEnterGameMode(NinjaGameMode.Running);
        Assert.Equal(1, GamePlayerManager.CurrentPlayerTurnIndex);

        players[0].IsGameOver = true;
        // Taken after the running request, so the comparison covers only the golf request that
        // follows.
        int before = _announced;
        EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
        Assert.Equal(0, GamePlayerManager.CurrentPlayerTurnIndex); // the turn moves on, nothing else happens
        Assert.Equal(before, _announced);
        Assert.Equal(NinjaGameMode.Running, players[1].GameMode);
        EventManager.OnEnterGameMode -= Count;
        SaveManager.CachedGolfGameSave = null;
    }

    [Fact]
    public void TheClubButtonShowsTheClubOfThePlayerWhoseTurnItIs()
    {
        StartHole(beltMatch: true);
        List<GamePlayer> players = GamePlayerManager.GamePlayers!;
        var cardObject = new GameObject("ClubSelection", typeof(RectTransform));
        ClubChangeController button = cardObject.AddComponent<ClubChangeController>();
        button.clubCard = cardObject.AddComponent<ClubCardController>();
        // The two players get different clubs, so the club on the card tells whose turn it
        // follows.
        players[0].GolfController!.SetClubWedge();
        Host.Step(2);
        Assert.Equal(ClubType.Wedge, button.clubCard.club?.ClubType);

        EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
        players[1].GolfController!.SetClubDriver();
        Host.Step(2);
        Assert.Same(players[1], GamePlayerManager.CurrentPlayer);
        Assert.Equal(ClubType.Driver, button.clubCard.club?.ClubType);

        // The turn returns to player 0, whose wedge must show again without being set a second
        // time.
        EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
        Host.Step(2);
        Assert.Equal(ClubType.Wedge, button.clubCard.club?.ClubType);
    }

    [Fact]
    public void SoloGameKeepsTheTurnOnThePlayer()
    {
        StartHole();
        EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
        // A solo game leaves the index at -1, which points into no list, yet CurrentPlayer must
        // still be the player.
        Assert.Equal(-1, GamePlayerManager.CurrentPlayerTurnIndex);
        Assert.Same(Player, GamePlayerManager.CurrentPlayer);
        Assert.IsType<LocalInputSource>(Player.GolfInput!.inputSource);
        Assert.Same(Player.RunningBehavior, Player.RunningBehavior!.inputSource!.Runner);
    }

    private void Count(IGamePlayer player) => _announced++;
}
