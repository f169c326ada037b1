/*
 * Checks the texts, icons and frames that gear widgets show for abilities and rarities. The
 * constructor builds one bare ability row, with both texts set to "template", so a test can tell a
 * text that was written from one left alone. Item abilities go through SetSpecialProperty, which
 * has a newer form taking a SpecialAbility and an older one taking the ability and value apart.
 * Ball abilities go through SetBallSpecialProperty, and the last test covers the frame of an
 * EquipmentController.
 */
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Tests.Gear;

/// <summary>The special-ability rows and the equipped icons' rarity frames.</summary>
public sealed class AbilityRowTests : GearDisplayFixture
{
    private readonly SpecialPropertyController _row;

    public AbilityRowTests()
    {
        _row = new GameObject("Ability", typeof(RectTransform)).AddComponent<SpecialPropertyController>();
        _row.propertyIcon = new GameObject("Icon", typeof(RectTransform)).AddComponent<Image>();
        _row.tooltipText = NewText("Tooltip");
        _row.descriptionText = NewText("Description");
        _row.tooltipText.Value = "template";
        _row.descriptionText.Value = "template";
    }

    /// <summary>
    /// Values are fractions shown times a hundred: 0.25 reads as +25 HP and 0.125 as 12.5%.
    /// Sentences without a figure, such as Zen's, ignore the value.
    /// </summary>
    [Theory]
    [InlineData(Abilities.HP_Bonus, 0.25f, "+25 HP")]
    [InlineData(Abilities.BallDamping, 0.125f, "12.5% BALL DAMPING")]
    [InlineData(Abilities.SandFocus, 0.15f, "15% EXTRA FOCUS IN THE SAND")]
    [InlineData(Abilities.Zen, 0.5f, "FOCUS IS IMPROVED THE LONGER YOU WIND UP YOUR SHOT.")]
    [InlineData(Abilities.SandSpeed, 0.2f, "SPEED WHILE RUNNING IN THE SAND IS INCREASED BY 20%.")]
    [InlineData(Abilities.Prophet, 1f, "SHOW THE TRAJECTORY GUIDE BEYOND THE FIRST BOUNCE.")]
    [InlineData(Abilities.Bouncy, 1f, "GIVE THE BALL EXTRA BOUNCE.")]
    [InlineData(Abilities.Explosive, 1f, "THE BALL WILL EXPLODE ON ITS FIRST BOUNCE.")]
    [InlineData(Abilities.Power, 0.05f, "5% BOOST TO POWER.")]
    [InlineData(Abilities.WaterSkipper, 1f, "ALLOWS THE BALL TO BOUNCE ONCE ON WATER.")]
    [InlineData(Abilities.WindResist, 0.1f, "10% MORE RESISTANT TO THE WIND.")]
    [InlineData(Abilities.ForwardSpin, 0.3f, "30% BOOST TO FORWARD SPIN")]
    [InlineData(Abilities.BackSpin, 0.3f, "30% BOOST TO BACK SPIN.")]
    [InlineData(Abilities.AccuracyBarShrink, 0.1f, "SHRINKS THE ACCURACY BAR BY 10%.")]
    public void AnItemAbilityReadsItsLocalisedSentenceWithItsFigure(Abilities ability, float value, string text)
    {
        Sprite picture = Sprite.CreateSolid("picture", Color.White)!;
        // All the sprite fields share one picture, so the test proves that an icon was set, not
        // that it was the right one for the ability.
        _row.HPBonusSprite = _row.dampenedBallSprite = _row.sandFocusSprite = _row.zenSprite = _row.sandSpeedSprite = _row.prophetSprite = picture;
        _row.superBounceBallSprite = _row.explodeBallSprite = _row.powerSprite = _row.waterSkipSprite = _row.windResistBallSprite = picture;
        _row.forwardSpinSprite = _row.backSpinSprite = _row.accuracyBarShrinkSprite = picture;

        _row.SetSpecialProperty(new SpecialAbility(ability, value));

        Assert.Equal((text, text, picture), (_row.descriptionText!.Value, _row.tooltipText!.Value, _row.propertyIcon!.Sprite));
    }

    [Fact]
    public void NoneLeavesTheTemplateAndAnUnknownAbilityIsRefusedUntouched()
    {
        // None is accepted and does nothing, whereas a number outside the known abilities throws
        // before either text is touched.
        _row.SetSpecialProperty(new SpecialAbility(Abilities.None, 1));
        Assert.Equal("template", _row.descriptionText!.Value);

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => _row.SetSpecialProperty(new SpecialAbility((Abilities)15, 1)));
        Assert.Equal(("ability", "template", "template"), (refused.ParamName, _row.descriptionText.Value, _row.tooltipText!.Value));
    }

    [Fact]
    public void AMissingWordShowsTheMarkerWithTheFigureAround()
    {
        // Only HP has a word now, so the sentence for SandSpeed is missing: the marker takes its
        // place while the figure, 0.2 as 20%, and the closing stop are still added.
        LoadWords(new Dictionary<string, string> { ["HP"] = "PV" });

        _row.SetSpecialProperty(new SpecialAbility(Abilities.SandSpeed, 0.2f));

        Assert.Equal("-Null-20%.", _row.descriptionText!.Value);
    }

    [Fact]
    public void TheOlderFormKnowsFewerAbilities()
    {
        // The older form skips Power silently instead of throwing. This has to run before the HP
        // bonus, while the template is still there to show that nothing was written.
        _row.SetSpecialProperty(Abilities.Power, 0.05f);
        Assert.Equal("template", _row.descriptionText!.Value);

        _row.SetSpecialProperty(Abilities.HP_Bonus, 0.25f);
        Assert.Equal("+25 HP", _row.descriptionText.Value);
    }

    /// <summary>
    /// The unknown number 9 is tolerated here, unlike in the item form: the template stays and the
    /// row remains active. CurveBall and Explode show no figure, so their power does not appear.
    /// </summary>
    [Theory]
    [InlineData(BallAbilities.Explode, 0.5f, "DAMAGES NEARBY ENEMIES ON FIRST BOUNCE")]
    [InlineData(BallAbilities.WindResist, 0.25f, "25% MORE RESISTANT TO THE WIND")]
    [InlineData(BallAbilities.CurveBall, 0.5f, "EXTRA SIDESPIN")]
    [InlineData(BallAbilities.Dampened, 0.4f, "40% BALL DAMPENING")]
    [InlineData(BallAbilities.SuperBounce, 0.3f, "30% MORE BOUNCY")]
    [InlineData((BallAbilities)9, 0.3f, "template")]
    public void ABallAbilityWritesOnlyTheDescription(BallAbilities ability, float power, string text)
    {
        _row.SetBallSpecialProperty((int)ability, power);

        Assert.Equal((text, "template", true), (_row.descriptionText!.Value, _row.tooltipText!.Value, _row.GameObject.ActiveSelf));
    }

    [Fact]
    public void ABallWithoutAbilityHidesItsRow()
    {
        // No ability switches off the whole row object, so its texts no longer matter.
        _row.SetBallSpecialProperty((int)BallAbilities.None, 0);

        Assert.False(_row.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFrameFollowsRarityButThrowingWeaponsStayCommon()
    {
        EquipmentController equipped = new GameObject("Equipped", typeof(RectTransform)).AddComponent<EquipmentController>();
        equipped.icon = new GameObject("Icon", typeof(RectTransform)).AddComponent<Image>();
        equipped.rarity = new GameObject("Frame", typeof(RectTransform)).AddComponent<Image>();
        // Frames are numbered in the order common, rare, legendary, epic, so the legendary weapon
        // below must get frame 2.
        Sprite[] frames = [.. Enumerable.Range(0, 4).Select(i => Sprite.CreateSolid("frame" + i, Color.White)!)];
        (equipped.commonRarity, equipped.rareRarity, equipped.legendaryRarity, equipped.epicRarity) = (frames[0], frames[1], frames[2], frames[3]);

        equipped.SetIcon(new Weapon { ItemId = "W", Rarity = Rarity.Legendary });
        Assert.Same(frames[2], equipped.rarity.Sprite);
        // The frame is legendary at this point, so finding frame 0 proves that the epic ranged
        // weapon actively set it back to common.
        equipped.SetIcon(new RangedWeapon { ItemId = "R", Rarity = Rarity.Epic });
        Assert.Same(frames[0], equipped.rarity.Sprite);

        // Rarity 4 is past the four known ones; the call throws and the frame from the previous
        // item stays.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => equipped.SetIcon(new GolfClub { ItemId = "C", Rarity = (Rarity)4 }));
        Assert.Equal(("rarity", frames[0]), (refused.ParamName, equipped.rarity.Sprite));
    }
}
