using KVCore.Data;
using Korvalt.Course.Terrain;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>The club button: each press takes the next club the ball's terrain allows and shows it on the card.</summary>
public class ClubChangeController : Behaviour
{
    public GolfController? golfController;
    public GolfClub? currentClub;
    public ClubCardController? clubCard;

    /// <summary>The club that follows <paramref name="current"/> on <paramref name="terrain"/>; the same type where the lie offers no other.</summary>
    public static ClubType NextClubType(GolfTerrain.TerrainType terrain, ClubType current) => terrain switch
    {
        GolfTerrain.TerrainType.FAIRWAY or GolfTerrain.TerrainType.BRIDGE => current switch
        {
            ClubType.Iron => ClubType.NinjaIron,
            ClubType.NinjaIron => ClubType.Wedge,
            ClubType.Wedge => ClubType.Wood,
            ClubType.Wood => ClubType.Iron,
            _ => current,
        },
        GolfTerrain.TerrainType.TEE => current switch
        {
            ClubType.Driver => ClubType.Wood,
            ClubType.Wood => ClubType.Iron,
            ClubType.Iron => ClubType.NinjaIron,
            ClubType.NinjaIron => ClubType.Wedge,
            ClubType.Wedge => ClubType.Driver,
            _ => current,
        },
        GolfTerrain.TerrainType.GREEN => current,
        _ => current switch
        {
            ClubType.Wedge => ClubType.NinjaIron,
            ClubType.NinjaIron => ClubType.Wedge,
            _ => current,
        },
    };

    /// <summary>The button's action: switch to the next club for the lie, then redraw the guide and the card.</summary>
    public void NextClub()
    {
        if (golfController?.CurrentClub is not { } held)
        {
            return;
        }

        currentClub = held.CatalogData;
        // With no terrain reported, the fairway cycle applies: Iron, NinjaIron, Wedge, Wood, then
        // Iron again. A Driver has no place in that cycle and stays a Driver.
        GolfTerrain.TerrainType terrain = golfController.GetCurrentTerrain()?.terrainType ?? GolfTerrain.TerrainType.FAIRWAY;
        ClubType current = currentClub.ClubType;
        ClubType next = NextClubType(terrain, current);
        // An unchanged type needs no setter call: an Iron on terrain other than fairway, bridge,
        // tee or green maps to itself and is kept. The putter is the exception; it maps to itself
        // on every terrain, yet its setter runs at each press.
        if (next != current || current == ClubType.Putter)
        {
            Switch(golfController, next);
        }

        // The guide and card are redrawn even when the type stayed the same.
        golfController.ResetGuide();
        UpdateClub();
    }

    /// <summary>Shows the golf controller's current club on the card.</summary>
    public void UpdateClub()
    {
        if (golfController?.CurrentClub is not { } held)
        {
            return;
        }

        // Read back from the controller rather than taken from the type asked for, so the card
        // shows the club actually held.
        currentClub = held.CatalogData;
        clubCard?.SetClub(currentClub);
    }

    protected override void Start()
    {
        // A null player list counts as empty. If the local player has no controller yet, Update
        // keeps looking for one.
        foreach (IGolfPlayer player in GolfPlayers.Players ?? [])
        {
            if (player.IsLocalPlayer() && player.GolfController != null)
            {
                golfController = player.GolfController;
                UpdateClub();
            }
        }
    }

    protected override void Update()
    {
        // At a belt opponent's turn the card shows the club in the opponent's hands, as the card over its aim does.
        golfController = GolfPlayers.CurrentPlayer?.GolfController ?? golfController;
        if (golfController?.CurrentClub is { } held && !ReferenceEquals(held.CatalogData, currentClub))
        {
            UpdateClub();
        }
    }

    private static void Switch(GolfController gc, ClubType type)
    {
        // A type without a case here leaves the controller's club as it is.
        switch (type)
        {
            case ClubType.Driver:
                gc.SetClubDriver();
                break;
            case ClubType.Wood:
                gc.SetClubWood();
                break;
            case ClubType.Iron:
                gc.SetClubIron();
                break;
            case ClubType.NinjaIron:
                gc.SetClubNinjaIron();
                break;
            case ClubType.Wedge:
                gc.SetClubWedge();
                break;
            case ClubType.Putter:
                gc.SetClubPutter();
                break;
        }
    }
}
