/*
 * Shows the standings between holes. LeaderboardState puts the rows in their previous order, fills
 * them from top to bottom while recording each slot's position, then lets SlideRows move the
 * changed rows to their final places. A row finds its player through DataIndex, while its sibling
 * index stands for a place. The layout group is switched off during the slide and back on after
 * it, and PreviousPlace is brought up to date only once the slides have been set up.
 */
using Korvalt.Core.Localisation;
using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>The standings after each hole: rows filled one by one in the old order, then sliding to the new.</summary>
public partial class QuickPlayEndScreen
{
    public Text? leaderboardHoleName;

    /// <summary>Row i always shows player i of the session.</summary>
    public List<QuickPlayLeaderboardEntry> placements = new();

    /// <summary>The rows' parent: its first child is the header, the rows follow, so a row's position is the place it shows.</summary>
    public LayoutGroup? leaderboardEntryParent;

    private IEnumerator LeaderboardState()
    {
        if (_quickPlaySession is not { } session || leaderboardEntryParent == null)
        {
            yield break;
        }

        leaderboardScreen?.SetActive(true);
        if (session.CurrentHoleData is { } current && leaderboardHoleName != null)
        {
            leaderboardHoleName.Value = LocalizationManager.Instance.GetText(ResortData.GetHoleData(current.ResortID, current.HoleID)?.Name);
        }

        yield return null;
        List<QuickPlaySession.QuickPlayPlayerData> data = session.PlayerData;
        int n = session.CurrentRound;
        Transform parent = leaderboardEntryParent.Transform;
        for (int i = 0; i < placements.Count && i < data.Count; i++)
        {
            // The header is child 0, so a place from 1 up serves directly as the sibling index. A
            // player moving from third to first starts at index 3; in the first round, or with no
            // earlier place, the final place is used at once.
            placements[i].Transform.SetSiblingIndex(n == 1 || data[i].PreviousPlace == 0 ? data[i].FinalPlace : data[i].PreviousPlace);
            placements[i].DataIndex = i;
        }

        leaderboardEntryParent.Enabled = true;
        // Arranged now so that the positions recorded in the loop match the new sibling order.
        leaderboardEntryParent.Arrange();
        var slots = new Dictionary<int, Vector2>();
        for (int s = 1; s <= placements.Count && s < parent.ChildCount; s++)
        {
            yield return new WaitForSeconds(0.5f);
            if (parent.GetChild(s)?.GameObject.GetComponent<QuickPlayLeaderboardEntry>() is not { } row)
            {
                continue;
            }

            QuickPlaySession.QuickPlayPlayerData p = data[row.DataIndex];
            FillRow(row, p, n);
            if (p.PreviousPlace == 0)
            {
                // Making both places equal marks the row as unmoved, so SlideRows passes over it.
                p.PreviousPlace = p.FinalPlace;
                row.PlaceUnchanged();
            }
            else if (p.FinalPlace < p.PreviousPlace)
            {
                row.PlaceUp();
            }
            else if (p.FinalPlace > p.PreviousPlace)
            {
                row.PlaceDown();
            }
            else
            {
                row.PlaceUnchanged();
            }

            SetAndPlaySoundClip(leaderBoardBlipSound);
            row.Place = p.FinalPlace;
            slots[s] = RectTransform.Of(row.GameObject).AnchoredPosition;
        }

        // An active layout group could put the rows back in their slots while the tweens move
        // them.
        leaderboardEntryParent.Enabled = false;
        yield return new WaitForSeconds(1.1f * SequenceSpeedInv);
        if (n > 1)
        {
            SlideRows(data, slots);
        }

        // Must follow SlideRows, which compares the two places to find the rows that moved.
        data.ForEach(p => p.PreviousPlace = p.FinalPlace);
        // Longer than the slide's three legs, 0.75 of the same factor in total, so the sibling
        // indexes are final before the layout is switched on again.
        yield return new WaitForSeconds(1 * SequenceSpeedInv);
        leaderboardEntryParent.Enabled = true;
        ShowButtons();
        yield return WaitWhileIn(ScreenState.Leaderboard);
        leaderboardScreen?.SetActive(false);
    }

    private void FillRow(QuickPlayLeaderboardEntry row, QuickPlaySession.QuickPlayPlayerData p, int n)
    {
        row.IsPlayer = p.IsPlayer;
        row.PlayerName = p.PlayerName;
        row.TotalScore = p.GetTotalScore();
        row.SkinName = p.SkinName;
        // Holes without stats are passed over, leaving their stroke count unset.
        for (int h = 0; h < n && h < p.QuickPlayResultData.Count; h++)
        {
            if (p.QuickPlayResultData[h].GameStats is { } stats)
            {
                row.SetHoleStrokeCount(h, stats.Strokes);
            }
        }

        // Rounds count from 1 and holes from 0, so this is the hole just played.
        row.AnimateHoleStroke(n - 1, SequenceSpeedInv);
    }

    /// <summary>Each row whose place changed steps aside, moves to its new slot's height and steps back in.</summary>
    private void SlideRows(List<QuickPlaySession.QuickPlayPlayerData> data, Dictionary<int, Vector2> slots)
    {
        float leg = 0.25f * SequenceSpeedInv;
        foreach (QuickPlayLeaderboardEntry row in placements)
        {
            QuickPlaySession.QuickPlayPlayerData p = data[row.DataIndex];
            if (p.FinalPlace == p.PreviousPlace || !slots.TryGetValue(p.FinalPlace, out Vector2 slot))
            {
                continue;
            }

            RectTransform rt = RectTransform.Of(row.GameObject);
            Vector2 aside = rt.AnchoredPosition - new Vector2(100, 0);
            int place = p.FinalPlace;
            // The legs are chained through their completions: 100 units left, vertically to the
            // new height, then right into the slot. The sibling index changes last, when the row
            // already stands where the layout will place it.
            Tweens.AnchoredPosition(rt, aside, leg).OnComplete(() =>
                Tweens.AnchoredPosition(rt, new Vector2(aside.X, slot.Y), leg).OnComplete(() =>
                    Tweens.AnchoredPosition(rt, slot, leg).OnComplete(() => rt.SetSiblingIndex(place))));
        }
    }
}
