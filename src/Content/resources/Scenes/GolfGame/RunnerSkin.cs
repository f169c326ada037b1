using Korvalt.Engine;
using Korvalt.Hole;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// Dresses the runner in the skin its player shows: the golfer and the runner are one ninja, so the colours
/// and headgear chosen for the golfer, or a replayed opponent's, follow it onto the run.
/// </summary>
internal sealed class RunnerSkin : Behaviour
{
    public GamePlayer? player;
    public Transform? model;

    private string? _dressed;

    protected override void Update()
    {
        if (player?.CurrentSkinName is not { } skin || skin == _dressed || model == null)
        {
            return;
        }

        _dressed = skin;
        if (GearModels.TryGetSkin(skin, out NinjaLook look, out Action<Transform>? headgear))
        {
            RunnerModel.Dress(model, look, headgear);
        }
    }
}
