/*
 * Drives the enemy introduction card through SetData and OnClickCancel, watching the panel, the
 * time scale and the record of kinds already shown. That record lives both in static state and in
 * a local file, so the constructor clears both before each test.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Running;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>The introduction card: one new kind per hole, remembered in its local file, never in the tutorial, and time runs again on close.</summary>
public sealed class EnemyCardTests : EnemyFixture
{
    public EnemyCardTests()
    {
        // The reset leaves the saved file in place, as the end of the first test relies on, so the
        // file is deleted separately.
        EnemyUIPopup.ResetIntroduced();
        File.Delete(LocalData.GetPath(EnemyUIPopup.EnemyIntroducedData) + LocalData.fileFormat);
    }

    [Fact]
    public void ANewKindIsIntroducedOnceAndRemembered()
    {
        EnemyController samurai = Spawn<EnemyController>("BasicSamurai", Ahead(600));
        EnemyController crab = Spawn<EnemyController>("Crab", Ahead(700));
        EnemyUIPopup card = EnemyUIPopup.Build();
        Host.Step(1, 0f);

        // Both kinds are new, yet one call introduces just the first in the list; the crab waits
        // for the next call, and a third finds nothing new.
        card.SetData(false, [samurai, crab]);
        Assert.True(card.EnemyUI!.ActiveSelf);
        Assert.Equal("BasicSamurai", card.introducingEnemyData.enemyCodeName);
        Assert.Equal(0, Time.TimeScale);
        card.OnClickCancel();
        Assert.False(card.EnemyUI.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);

        card.SetData(false, [samurai, crab]);
        Assert.Equal("Crab", card.introducingEnemyData.enemyCodeName);
        card.OnClickCancel();
        card.SetData(false, [samurai, crab]);
        Assert.False(card.isNewEnemy);
        Assert.False(card.EnemyUI.ActiveSelf);

        // With the static record reset, the entries loaded next must come from what the card
        // saved.
        EnemyUIPopup.ResetIntroduced();
        Dictionary<string, bool>? saved = LocalData.LoadData<Dictionary<string, bool>>(EnemyUIPopup.EnemyIntroducedData);
        Assert.Equal(new Dictionary<string, bool> { ["BasicSamurai"] = true, ["Crab"] = true }, saved);
    }

    [Fact]
    public void TheTutorialShowsNoCardAndRecordsNothing()
    {
        EnemyController samurai = Spawn<EnemyController>("BasicSamurai", Ahead(600));
        EnemyUIPopup card = EnemyUIPopup.Build();
        Host.Step(1, 0f);
        card.SetData(true, [samurai]);
        Assert.False(card.EnemyUI!.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(EnemyUIPopup.CheckIfEnemyIsIntroduced("BasicSamurai"));
    }
}
