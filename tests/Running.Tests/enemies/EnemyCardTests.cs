/*
 * Checks which enemy the introduction card picks, how it stops and restarts time, and what it
 * writes to its local file. Which kinds were introduced is kept in static memory and in that file,
 * so both are cleared before a test. The usual order is to spawn enemies, build the card, run one
 * step of zero length, call SetData with the tutorial flag and the enemy list, then close with
 * OnClickCancel.
 */
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Running;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>The introduction card: one new kind per hole, remembered in its local file, never in the tutorial, and time runs again on close.</summary>
public sealed class EnemyCardTests : EnemyFixture
{
    public EnemyCardTests()
    {
        // ResetIntroduced forgets the kinds in memory but leaves the file, so the file is deleted
        // separately. Skipping either would let one test's introductions hide the card in the
        // next.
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

        // One call introduces one kind, the first in list order not yet introduced: the samurai
        // now, the crab on the second call, none on the third. Time stands still from SetData
        // until OnClickCancel.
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

        // With the memory cleared, what is loaded next can come only from what the card saved.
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
        // The samurai must stay unrecorded, so that it can still be introduced on a hole outside
        // the tutorial.
        Assert.False(EnemyUIPopup.CheckIfEnemyIsIntroduced("BasicSamurai"));
    }

    [Fact]
    public void TheCardFindsAPictureForEveryRow()
    {
        EnemyCardIcons.Register();
        EnemyController samurai = Spawn<EnemyController>("BasicSamurai", Ahead(600));
        EnemyController ninja = Spawn<EnemyController>("SmokeNinja", Ahead(700));
        EnemyUIPopup card = EnemyUIPopup.Build();
        Host.Step(1, 0f);
        foreach (EnemyController kind in new[] { samurai, ninja })
        {
            // One kind per call, so the pictures checked belong to that kind. The special row
            // shows for the ninja but not for the samurai.
            card.SetData(false, [kind]);
            Assert.All(new[] { card.range, card.damageType, card.speed, card.enemyImage }, image => Assert.NotNull(image!.Sprite));
            Assert.Equal(kind == ninja, card.SpecialItem!.ActiveSelf);
            card.OnClickCancel();
        }

        // Checked after the loop because the ninja, the kind with a special row, was shown last.
        Assert.NotNull(card.special!.Sprite);
    }

    /// <summary>
    /// A null case writes nothing and so runs with no file, which is normal and logs no error. The
    /// broken text must log exactly one, and the card still opens as if nothing had been
    /// introduced.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("{ not json", true)]
    public void TheCardStartsFromNoneOnAFreshOrUnreadableFileAndLogsOnlyTheUnreadable(string? file, bool logged)
    {
        string path = LocalData.GetPath(EnemyUIPopup.EnemyIntroducedData) + LocalData.fileFormat;
        if (file != null)
        {
            File.WriteAllText(path, file);
        }

        var errors = new List<string>();
        void Capture(LogLevel level, string message)
        {
            // Errors that do not name this data are ignored, so other logging cannot change the
            // count.
            if (level == LogLevel.Error && message.Contains(EnemyUIPopup.EnemyIntroducedData, StringComparison.Ordinal))
            {
                errors.Add(message);
            }
        }

        Log.MessageLogged += Capture;
        try
        {
            EnemyController samurai = Spawn<EnemyController>("BasicSamurai", Ahead(600));
            EnemyUIPopup card = EnemyUIPopup.Build();
            Host.Step(1, 0f);
            card.SetData(false, [samurai]);
            Assert.True(card.isNewEnemy);
            card.OnClickCancel();
        }
        finally
        {
            // The log event is static; a handler left on it would go on collecting messages from
            // later tests.
            Log.MessageLogged -= Capture;
        }

        Assert.Equal(logged ? 1 : 0, errors.Count);
        // The broken file must by now have been replaced with a readable one that holds the
        // samurai.
        EnemyUIPopup.ResetIntroduced();
        Assert.Equal(new Dictionary<string, bool> { ["BasicSamurai"] = true }, LocalData.LoadData<Dictionary<string, bool>>(EnemyUIPopup.EnemyIntroducedData));
    }
}
