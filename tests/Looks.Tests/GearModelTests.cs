/*
 * Checks the models behind skins and clubs: that each listed skin loads with its sockets, that no
 * two look the same, and that unknown clubs fall back by type. The constructor resets the shared
 * engine and data stores and registers the scene's resources, which the lookups need. Errors
 * logged during a test are collected through a static event, so a test can demand silence or one
 * exact message.
 */
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Tests.Looks;

/// <summary>The skins' and clubs' models of primitives: found by item id, with the fall-backs, the sockets and a look of their own.</summary>
public sealed class GearModelTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _errors = new();

    public GearModelTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
        DataStore.ResetAll();
        GolfGameScene.Register();
        // Subscribed last, so errors logged during the set-up do not count against a test.
        Log.MessageLogged += Collect;
    }

    public static TheoryData<string> Skins => [.. GearModels.SkinIds];

    [Theory]
    [MemberData(nameof(Skins))]
    public void EverySkinOfTheCatalogueHasAModelWithBothSockets(string skin)
    {
        // The loader wants a catalogue entry as well as a model, so the skin is added first.
        DataStore.SkinCatalog.AddItem(new NinjaSkin { ItemId = skin });
        GameObject model = EngineObject.Instantiate(NinjaSkinLoader.LoadSkinResource(skin)!);
        NinjaModelController controller = model.GetComponent<NinjaModelController>()!;
        _host.Step();
        Assert.NotNull(controller.clubSocket);
        Assert.NotNull(controller.weaponSocket);
        controller.SetClub(new GolfClub { ItemId = "Driver-Dragon", ClubType = ClubType.Driver });
        Assert.StartsWith("Driver-Dragon", controller.HeldModel!.Name, StringComparison.Ordinal);
        controller.SetWeapon(new Weapon { ItemId = "Katana" });
        _host.Step();
        // The weapon takes the club's place as the held model and must hang under the weapon
        // socket.
        Assert.True(controller.HeldModel!.Transform.IsChildOf(controller.weaponSocket!.Transform));
        Assert.Empty(_errors);
    }

    [Fact]
    public void NoTwoSkinsAndNoTwoClubsLookAlike()
    {
        // Each model becomes a string and duplicates are dropped: if two of three skins matched,
        // two strings would remain against three ids and the check would fail.
        Assert.Equal(GearModels.SkinIds.Count(), GearModels.SkinIds.Select(id => Look(NinjaSkinLoader.GetFullModelPath(id))).Distinct().Count());
        Assert.Equal(GearModels.ClubIds.Length, GearModels.ClubIds.Select(id => Look(NinjaModelController.ClubModelFolder + id)).Distinct().Count());
    }

    /// <summary>
    /// The rows go from a club with its own model, through two unknown ids that take their type's
    /// default, to a type number without a default, which ends at the plain club.
    /// </summary>
    [Theory]
    [InlineData("Iron-Steel", ClubType.Iron, "ClubModels/Iron-Steel")]
    [InlineData("NinjaIron-Unknown", ClubType.NinjaIron, "ClubModels/DefaultNinjaIron")]
    [InlineData("Putter-Unknown", ClubType.Putter, "ClubModels/DefaultPutter")]
    [InlineData("Odd-Unknown", (ClubType)9, "ClubModels/DefaultClub")]
    public void AClubWithoutItsOwnModelFallsBackToItsTypeThenThePlainClub(string id, ClubType type, string path) =>
        Assert.Equal(path, NinjaModelController.ClubModelPath(new GolfClub { ItemId = id, ClubType = type }));

    [Fact]
    public void ASkinMissingFromTheCatalogueIsNotLoadedEvenWithAModel()
    {
        Assert.Null(NinjaSkinLoader.LoadSkinResource("NinjaDragon"));
        Assert.Equal(["No skin found with name NinjaDragon"], _errors);
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep calling this finished test's collector.
        Log.MessageLogged -= Collect;
        _host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
    }

    /// <summary>A model's colours and sizes, part by part, as one string.</summary>
    private static string Look(string path) =>
        string.Join(";", Resources.Load<GameObject>(path)!.GetComponentsInChildren<MeshRenderer>(true).Select(r => $"{r.GameObject.Name}={r.Color}@{r.Transform.LocalScale}"));

    private void Collect(LogLevel level, string message)
    {
        // Warnings and plain messages are let through; only errors can fail a test.
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }
}
