using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>The leaderboard select screen: a card per resort in tour order.</summary>
public class LeaderboardSelectCarrousel : Behaviour, IMenuPage<string>
{
    public GameObject? leaderboardSelectionPrefab;
    public Transform? contentParent;

    private bool _built;

    /// <summary>The hub opened the screen on a resort's name.</summary>
    public void Setup(string argument) => StartCoroutine(OpenLeaderboardResort(argument));

    /// <summary>Selects the card of the resort named exactly so, once the cards exist; nothing when none is.</summary>
    public IEnumerator OpenLeaderboardResort(string resortName)
    {
        yield return null;
        Build();
        foreach (LeaderboardSelection card in Cards)
        {
            if (card.ResortName == resortName)
            {
                card.OnSelectClicked();
                yield break;
            }
        }
    }

    internal IEnumerable<LeaderboardSelection> Cards =>
        contentParent?.GameObject.GetComponentsInChildren<LeaderboardSelection>() ?? [];

    /// <summary>The cards stand where the menu's ninja would: it steps away while the screen is up.</summary>
    protected override void OnEnable()
    {
        MainMenuController.Instance?.HideNinja();
        Build();
    }

    private void Build()
    {
        if (_built || leaderboardSelectionPrefab == null || contentParent == null)
        {
            return;
        }

        _built = true;
        foreach (Resort resort in (DataStore.ResortData?.Resorts ?? []).OrderBy(r => r.TourOrder))
        {
            GameObject made = Instantiate(leaderboardSelectionPrefab, contentParent);
            made.SetActive(true);
            if (made.GetComponent<LeaderboardSelection>() is { } card)
            {
                card.ResortID = resort.ID;
                card.ResortName = resort.Name ?? string.Empty;
            }
        }
    }
}
