/*
 * Stores a tutorial step and creates the chest slots through the cloud functions, then logs in
 * again and checks what the new login put in DataStore. Both boots share one ClientFixture, which
 * Dispose releases. Each cloud call is asynchronous, so the test runs until its callback has fired
 * before going on.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Frontend;

namespace Korvalt.Tests.Backend;

/// <summary>Progress the cloud functions store comes back with the read-only data of the next login.</summary>
public sealed class TutorialRecordTests : IDisposable
{
    private readonly ClientFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AStoredTutorialStepAndTheChestSlotsComeBackAtTheNextLogin()
    {
        _game.Boot();
        Assert.True(_game.BootedFully());
        // Null means no answer yet, so a reported failure still ends the wait and is caught by the
        // assertion after it.
        bool? stored = null;
        CloudScriptFunctions.UploadTutorialData(new TutorialData { tutorial = new Tutorial { Tutorial_step = 7 } }, ok => stored = ok);
        Assert.True(_game.RunUntil(() => stored != null));
        Assert.True(stored);
        bool slotsMade = false;
        // Both callbacks end the wait; the slot count after the second login shows whether
        // creation worked.
        CloudScriptFunctions.InitializeChestData(() => slotsMade = true, () => slotsMade = true);
        Assert.True(_game.RunUntil(() => slotsMade));

        _game.Boot();
        Assert.True(_game.BootedFully());

        Assert.Equal(7, DataStore.LocalPlayerData.tutorialTrackingData?.tutorial.Tutorial_step);
        Assert.Equal(4, DataStore.LocalPlayerData.TimerChestsData?.TimerChests.Count);
        Assert.All(DataStore.LocalPlayerData.TimerChestsData!.TimerChests, slot => Assert.True(Enum.IsDefined(slot.State)));
    }
}
