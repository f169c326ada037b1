/*
 * Flies one star in a straight line to the chest and counts it there on arrival. EndGameController
 * calls SetChest when it spawns the star and StartMove once the spawning is over. Update then
 * moves it and, on landing, destroys it or, while the chest's timer runs, lets it fall.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>One par star flying to the results scene's star chest; with the chest waiting it drops away after it lands.</summary>
public class EndgameStarController : Behaviour
{
    public float speed = 900;
    public Vector3 dropSpeed = new(0, 200, 0);
    public Vector3 dropAccel = new(0, -2400, 0);

    private EndGameChest? _chest;
    private bool _move;
    private bool _drop;
    private float _dropTimer = 5;

    public void SetChest(EndGameChest target) => _chest = target;

    public void StartMove() => _move = true;

    protected override void Update()
    {
        if (_move && _chest != null)
        {
            Vector3 at = Transform.Position;
            Vector3 target = _chest.Transform.Position;
            Vector2 step = new Vector2(target.X - at.X, target.Y - at.Y);
            float reach = speed * Time.DeltaTime;
            // Testing before moving stops an overshoot and keeps a zero-length step away from
            // Normalize, which would return NaN. At speed 900 a 0.02 s frame reaches 18 units.
            if (step.Length() <= reach)
            {
                Transform.Position = new Vector3(target.X, target.Y, 0);
                // Clearing the flag counts the star once and lets later frames reach the drop
                // branch.
                _move = false;
                _chest.IncStar();
                if (_chest.endGameController is { StarChestTimeRem: > 0 })
                {
                    _drop = true;
                }
                else
                {
                    Destroy(GameObject);
                }

                return;
            }

            Vector2 next = new Vector2(at.X, at.Y) + (Vector2.Normalize(step) * reach);
            Transform.Position = new Vector3(next, 0);
        }
        else if (_drop)
        {
            // By default the star rises for about 0.08 s (200 / 2400) before it falls.
            Transform.Position += dropSpeed * Time.DeltaTime;
            dropSpeed += dropAccel * Time.DeltaTime;
            _dropTimer -= Time.DeltaTime;
            if (_dropTimer < 0)
            {
                Destroy(GameObject);
            }
        }
    }
}
