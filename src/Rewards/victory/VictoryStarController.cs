using System.Collections;
using Korvalt.Engine;

namespace Korvalt.Rewards;

/// <summary>The hole's stars on the victory screen, shown one after another as the total counts up.</summary>
public class VictoryStarController : Behaviour
{
    public GameObject[] stars = [];

    /// <summary>Shows the first <paramref name="numberOfStars"/> stars, one every share of <paramref name="tallyTime"/>.</summary>
    public void SetupStars(int numberOfStars, float tallyTime)
    {
        if (stars.Length > 0)
        {
            StartCoroutine(ShowStars(numberOfStars, tallyTime / stars.Length));
        }
    }

    protected override void Awake()
    {
        foreach (GameObject star in stars)
        {
            star.SetActive(false);
        }
    }

    private IEnumerator ShowStars(int numberOfStars, float delay)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(i < numberOfStars);
            yield return new WaitForSeconds(delay);
        }
    }
}
