using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>
/// The impact effects of a player: of the club at the strike, of the ball on each kind of surface, and of
/// the ball dropping into the cup by the score against par. Each is spawned under the player and moved to
/// where it happens; the effects remove themselves.
/// </summary>
public class GolfParticleController : Behaviour, IBallImpactEffects
{
    public const string Folder = "Effects/Impacts/";

    /// <summary>The cup's effects from a hole in one to a triple bogey; the plain one for any other score.</summary>
    public static readonly string[] CupResults = ["HoleInOne", "Albatross", "Eagle", "Birdie", "Par", "Bogey", "DoubleBogey", "TripleBogey"];

    public const string PlainCup = "Hole";

    /// <summary>The effect spawned last.</summary>
    public GameObject? LastEffect { get; private set; }

    public void PlayImpactDriver(Vector3 position) => Play("ClubDriver", position);

    public void PlayImpactIron(Vector3 position) => Play("ClubIron", position);

    public void PlayImpactWood(Vector3 position) => Play("ClubWood", position);

    public void PlayImpactNinjaIron(Vector3 position) => Play("ClubNinjaIron", position);

    public void PlayImpactWedge(Vector3 position) => Play("ClubWedge", position);

    public void PlayImpactPutter(Vector3 position) => Play("ClubPutter", position);

    /// <summary>The club model's own strike effect in place of the club type's.</summary>
    public void PlayOverwriteEffect(Vector3 position, GameObject? template) => Spawn(template, position);

    public void PlayImpactGreen(Vector3 position) => Play("Green", position);

    public void PlayImpactFairway(Vector3 position) => Play("Fairway", position);

    public void PlayImpactRough(Vector3 position) => Play("Rough", position);

    public void PlayImpactBallSand(Vector3 position) => Play("Sand", position);

    public void PlayImpactRock(Vector3 position) => Play("Rock", position);

    public void PlayImpactBuilding(Vector3 position) => Play("Building", position);

    public void PlayImpactWater(Vector3 position) => Play("Water", position);

    /// <summary>The cup's effect for <paramref name="strokes"/> on the course's par.</summary>
    public void PlayImpactHole(Vector3 position, int strokes) => Play(CupEffect(strokes, Core.MainController.CourseInfo.par), position);

    /// <summary>Fewer than 2 strokes is a hole in one; otherwise by strokes − par from −3 to +3, else the plain effect.</summary>
    public static string CupEffect(int strokes, int par)
    {
        if (strokes < 2)
        {
            return CupResults[0];
        }

        int over = strokes - par;
        return over is >= -3 and <= 3 ? CupResults[over + 4] : PlainCup;
    }

    private void Play(string name, Vector3 position) =>
        Spawn(Resources.Exists(Folder + name) ? Resources.Load<GameObject>(Folder + name) : null, position);

    private void Spawn(GameObject? template, Vector3 position)
    {
        if (template == null)
        {
            return;
        }

        LastEffect = Instantiate(template, Transform);
        LastEffect.Transform.Position = position;
    }
}
