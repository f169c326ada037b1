using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Rewards;

/// <summary>The burst the eagle tokens are thrown out of, each in a direction of the view's random stream.</summary>
public class VictoryStarburstController : Behaviour
{
    /// <summary>The template of one token; it carries a <see cref="VictoryEagleController"/>.</summary>
    public GameObject? eagleImage;

    private readonly Korvalt.Core.ViewRandom _random = new(nameof(VictoryStarburstController));
    private readonly List<VictoryEagleController> _eagles = new();

    public IReadOnlyList<VictoryEagleController> Eagles => _eagles;

    public void StartEagleChest(int numberOfStars)
    {
        for (int i = 0; i < numberOfStars && eagleImage != null; i++)
        {
            GameObject token = Instantiate(eagleImage, Transform);
            token.SetActive(true);
            VictoryEagleController eagle = token.GetComponent<VictoryEagleController>() ?? token.AddComponent<VictoryEagleController>();
            eagle.SetDirection(new Vector2(_random.Range(-10, 10), _random.Range(-10, 10)));
            _eagles.Add(eagle);
        }
    }

    public void SetTarget(Vector2 position, VictoryEagleChestController? chest)
    {
        foreach (VictoryEagleController eagle in _eagles)
        {
            if (eagle.IsAlive)
            {
                eagle.MoveTowards(position, chest);
            }
        }
    }
}
