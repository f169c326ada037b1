using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Engine;
using Korvalt.Golf;
using KVCore.Data;
using Korvalt.Golf.Replay;
using Korvalt.Hole;

namespace Korvalt.Tests.Golf.Replay;

/// <summary>A belt match's opponent is played only in a skin and with a weapon the catalogues know.</summary>
public sealed class OpponentReplayTests : IDisposable
{
    private static readonly MainController.CourseInformation Hole = new() { resortID = 0, holeID = 2, name = "Resort0_Hole2", par = 4 };

    public OpponentReplayTests()
    {
        DataStore.Reset();
        DataStore.SkinCatalog.AddItem(new NinjaSkin { ItemId = "NinjaMale" });
        DataStore.WeaponCatalog.AddItem(new Weapon { ItemId = "Katana" });
    }

    [Theory]
    [InlineData("NinjaMale", "Katana", true)]
    [InlineData("NinjaGhost", "Katana", false)]
    [InlineData("NinjaMale", null, false)]
    public void TheReplaysSkinAndWeaponMustBeInTheCatalogues(string? skin, string? weapon, bool accepted)
    {
        GolfGameSave save = ReplayFormatTests.Sample();
        save.skinID = skin;
        save.weaponID = weapon;
        var opponent = new GameObject("Main").AddComponent<OpponentReplay>();

        Assert.Equal(accepted, opponent.Accept(Convert.ToBase64String(ReplayWriter.Write(save)), Hole, out float windSpeed, out _));

        // Refused for its gear, the replay stays read and its wind known; the match just does not start.
        Assert.NotNull(SaveManager.CachedGolfGameSave);
        Assert.Equal(save.windSpeed, windSpeed);
    }

    public void Dispose()
    {
        SaveManager.CachedGolfGameSave = null;
        DataStore.ResetAll();
    }
}
