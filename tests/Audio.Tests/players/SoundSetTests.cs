/*
 * Checks the individual sound players: that their clip fields are filled, that each play operation
 * sounds the right clip on the right source, and how loops, fades and missing clips behave. The
 * Cases table drives one general test, which starts a player, runs the row's operation and
 * compares what sounds. The remaining tests cover behaviour over time or between two sources of
 * one object. Sources are told apart by their index, so the order in which a player makes them
 * matters here.
 */
using System.Reflection;
using Korvalt.Audio;
using Korvalt.Audio.Sets;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Golf;
using Korvalt.Golf.Audio;

namespace Korvalt.Tests.Audio.Players;

public sealed class SoundSetTests : AudioTestBase
{
    // Each play operation, the clip it must sound (a numbered variant when it ends in "_") and the
    // source it sounds on, counted in the order the object's sources were made (0 is the main or default one).
    private static readonly Dictionary<string, (Type Type, Action<Component> Play, string Clip, int Source)> Cases = new()
    {
        ["ninja jump"] = (typeof(NinjaSoundController), p => ((NinjaSoundController)p).PlayJump(), "ninja_jump", 0),
        ["ninja die"] = (typeof(NinjaSoundController), p => ((NinjaSoundController)p).PlayDie(), "ninja_die", 0),
        ["ninja attack"] = (typeof(NinjaSoundController), p => ((NinjaSoundController)p).PlayAttack(), "ninja_attack_hit_", 0),
        ["ninja attack hit"] = (typeof(NinjaSoundController), p => ((NinjaSoundController)p).PlayAttackHit(), "ninja_attack_hit_", 0),
        ["ninja shuriken"] = (typeof(NinjaSoundController), p => ((NinjaSoundController)p).PlayShuriken(), "ninja_shuriken_throw", 0),
        ["ninja slide"] = (typeof(NinjaSoundController), p => ((NinjaSoundController)p).PlaySlide(), "ninja_slide", 0),
        ["ninja get hit"] = (typeof(NinjaSoundController), p => ((NinjaSoundController)p).PlayGetHit(), "ninja_get_hit", 0),
        ["ninja footstep"] = (typeof(NinjaSoundController), p => ((NinjaSoundController)p).PlayFootstep(), "ninja_footstep_", 1),
        ["pickup"] = (typeof(PickupSoundController), p => ((PickupSoundController)p).PlayPickup(), "coin", 0),
        ["main pulse"] = (typeof(PingPongSoundController), p => ((PingPongSoundController)p).PlayMainPulse(), "accuracy_pulse_main", 0),
        ["side pulse"] = (typeof(PingPongSoundController), p => ((PingPongSoundController)p).PlaySidePulse(), "accuracy_pulse_side", 0),
        ["bomb fuse"] = (typeof(BombSoundController), p => ((BombSoundController)p).PlayFuse(), "bomb_fuse", 1),
        ["bomb explode"] = (typeof(BombSoundController), p => ((BombSoundController)p).PlayExplode(), "bomb_explode", 0),
        ["bomb bounce"] = (typeof(BombSoundController), p => ((BombSoundController)p).PlayBounce(), "bomb_bounce", 0),
        ["button tapped"] = (typeof(ButtonSoundController), p => ((ButtonSoundController)p).PlayButtonTapped(), "ui_click", 0),
        ["menu button tap"] = (typeof(GeneralSoundController), p => ((GeneralSoundController)p).PlayButtonTap(), "ui_tap", 0),
        ["club swing"] = (typeof(ClubSoundController), p => ((ClubSoundController)p).PlaySwing(), "swing_signature", 0),
        ["screen transition"] = (typeof(MainMenuSoundController), p => ((MainMenuSoundController)p).PlayTransitionSound(), "ui_screen_transition", 0),
        ["terrain ball hit"] = (typeof(TerrainSoundController), p => ((TerrainSoundController)p).PlayBallHit(), "ball_hit", 0),
        ["tally line 2"] = (typeof(ScoreSoundController), p => ((ScoreSoundController)p).PlayTally(1, 2), "tally_tick", 2),
        ["club swap"] = (typeof(GolfSoundController), p => ((GolfSoundController)p).PlayClubSwap(), "club_swap", 0),
        ["runner start"] = (typeof(GolfSoundController), p => ((GolfSoundController)p).PlayRunnerStart(), "runner_start", 0),
        ["golf start"] = (typeof(GolfSoundController), p => ((GolfSoundController)p).PlayGolfStart(), "golf_start", 0),
        ["ball in hole"] = (typeof(GolfSoundController), p => ((GolfSoundController)p).PlayBallInHole(), "ball_in_hole", 1),
    };

    /// <summary>
    /// The theory receives just the key and looks up the row itself, so a row added to Cases
    /// becomes a test without further work.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// MemberData with a bare name looks on this class, so the list of the other test class is
    /// passed on from here.
    /// </summary>
    public static TheoryData<Type> Players => SoundBaseTests.Players;

    [Theory]
    [MemberData(nameof(Players))]
    public void EveryClipFieldIsFilledOnceThePlayerHasStarted(Type type)
    {
        Component player = new GameObject(type.Name).AddComponent(type)!;
        // The clips are filled in when the player starts, which takes a frame.
        Host.Step();
        // The music player's tracks are made in the background and may arrive later than the first
        // frame.
        if (player is MusicController music)
        {
            StepUntil(() => music.titleScreenTrack != null && music.mainMenuTrack != null);
        }

        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.GetValue(player);
            if (field.FieldType == typeof(AudioClip))
            {
                Assert.True(value != null, $"{type.Name}.{field.Name} has no clip");
            }
            else if (field.FieldType == typeof(List<AudioClip>))
            {
                // A list holds variants to choose from, and with fewer than two there would be no
                // variation.
                Assert.True(((List<AudioClip>)value!).Count > 1, $"{type.Name}.{field.Name} has fewer than two clips");
            }
        }

        // Filling the fields must not have reported anything either, such as an unknown clip name.
        Assert.Empty(Warnings);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachOperationSoundsItsClipOnItsSource(string name)
    {
        (Type type, Action<Component> play, string clip, int source) = Cases[name];
        // The two volumes differ so that a source set to the music volume, 0.9, fails the effect
        // volume check at the end.
        SetAudio(true, true, 0.9f, 0.6f);
        Component player = new GameObject(type.Name).AddComponent(type)!;
        Host.Step();
        if (player is MusicController music)
        {
            StepUntil(() => music.titleScreenTrack != null && music.mainMenuTrack != null);
        }

        play(player);

        string?[] sounding = Sounding(player);
        // Exactly one source may sound, so an operation that also starts something elsewhere fails
        // even if the expected clip is right.
        Assert.Single(sounding, s => s != null);
        string? heard = sounding[source];
        // "ninja_footstep_" accepts any clip that begins so, while "ninja_jump" must match in
        // full. A quiet source gives null, which fails both ways and is reported as "nothing".
        Assert.True(clip.EndsWith('_') ? heard?.StartsWith(clip, StringComparison.Ordinal) == true : heard == clip, $"{name} sounded {heard ?? "nothing"} on source {source}");
        Assert.Equal(0.6f, player.GetComponents<AudioSource>()[source].Volume);
    }

    [Fact]
    public void TheHoleAmbienceStartsWithTheHoleAndTheRunningMusicFadesOutOverHalfASecond()
    {
        SetAudio(true, true, 0.9f, 0.6f);
        // The ambience starts with the player itself, on the first source; the running music has
        // the second.
        HoleSoundController hole = Make<HoleSoundController>();
        Assert.Equal(new[] { "ambience_hole", null }, Sounding(hole));
        Assert.All(hole.GetComponents<AudioSource>(), s => Assert.True(s.Loop && s.Volume == 0.9f));

        hole.PlayRunnerMusic();
        Assert.Equal(new[] { "ambience_hole", "music_runner" }, Sounding(hole));
        hole.StopRunnerMusic();
        // The music must still sound at 0.4 s and be gone at 0.55 s, on either side of the half
        // second.
        Host.StepSeconds(0.4f);
        Assert.Equal("music_runner", Sounding(hole)[1]);
        Host.StepSeconds(0.15f);
        Assert.Equal(new[] { "ambience_hole", null }, Sounding(hole));
        // The fade has to put the volume back, or the next run would start silent.
        Assert.Equal(0.9f, hole.runnerMusicSource!.Volume);

        hole.PlayRunnerMusic();
        // The runner music has just begun to fade and no frame follows, so these calls must cut
        // both sources at once.
        hole.StopGamePlayMusic();
        hole.StopHoleAmbiance();
        Assert.Equal(new string?[] { null, null }, Sounding(hole));
    }

    [Fact]
    public void WithMusicOffTheHoleIsSilentAndItsStopsDoNothing()
    {
        SetAudio(true, false, 1, 1);
        HoleSoundController hole = Make<HoleSoundController>();
        hole.PlayRunnerMusic();
        Assert.Equal(new string?[] { null, null }, Sounding(hole));

        // A running track started before music went off keeps playing: the stops only act while music is on.
        AudioProperties.play_Music = true;
        hole.PlayRunnerMusic();
        AudioProperties.play_Music = false;
        hole.StopRunnerMusic();
        hole.StopGamePlayMusic();
        // One second is longer than the running music's fade, so a track that still sounds shows
        // that the stops were ignored and not merely slow.
        Host.StepSeconds(1);
        Assert.Equal("music_runner", Sounding(hole)[1]);
    }

    /// <summary>
    /// There are five sources, so 4 is the last valid index, and 5 and -1 lie just outside on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void ATallyLineLoopsOnItsSourceUntilItsTimeIsUp(int source, bool plays)
    {
        ScoreSoundController tally = Make<ScoreSoundController>();
        Assert.Equal(5, tally.tallySources.Count);

        tally.PlayTally(0.5f, source);
        // The stop and second start check that a line can be started again at once. For an invalid
        // index, each of the three calls has to add its own warning, which is why three are
        // expected below.
        tally.StopTally(source);
        tally.PlayTally(0.5f, source);

        Assert.Equal(plays ? 1 : 0, Sounding(tally).Count(s => s == "tally_tick"));
        Assert.Equal(plays ? [] : new[] { "Tally source must be between 0 and  3 (inclusive).", "Tally source must be between 0 and  3 (inclusive).", "Tally source must be between 0 and  3 (inclusive)." }, Warnings);
        // The tick must still loop at 0.45 s and be silent at 0.55 s, around the 0.5 s it was
        // asked to last.
        Host.StepSeconds(0.45f);
        Assert.Equal(plays, Sounding(tally).Contains("tally_tick"));
        Host.StepSeconds(0.1f);
        Assert.All(Sounding(tally), Assert.Null);
    }

    [Fact]
    public void TheFuseSoundsOnThroughABounceUntilTheBombStopsIt()
    {
        BombSoundController bomb = Make<BombSoundController>();
        bomb.PlayFuse();
        bomb.PlayBounce();
        // The bounce uses the first source and the fuse the second, so neither cuts the other.
        Assert.Equal(new[] { "bomb_bounce", "bomb_fuse" }, Sounding(bomb));

        bomb.PlayExplode();
        // Stopping the fuse has to clear its own source and leave the explosion sounding on the
        // first.
        bomb.StopFuse();
        Assert.Equal(new[] { "bomb_explode", null }, Sounding(bomb));
    }

    [Fact]
    public void ABombWithoutAClipSaysWhichOneIsMissing()
    {
        BombSoundController bomb = Make<BombSoundController>();
        bomb.GameObject.Name = "GopherBomb";
        // Cleared after Make, since the start would fill the fields again. The warnings are
        // expected to carry the name of the game object, which is why it was renamed.
        bomb.bombFuseSound = bomb.explodeSound = bomb.bounceSound = null;

        bomb.PlayFuse();
        bomb.PlayExplode();
        bomb.PlayBounce();

        Assert.Equal(["GopherBomb is missing fuse sound", "GopherBomb is missing explode sound", "GopherBomb is missing bounce sound"], Warnings);
        Assert.All(Sounding(bomb), Assert.Null);
    }

    [Fact]
    public void FootstepsNeverCutTheRunnersOtherSounds()
    {
        AudioProperties.SFX_Volume = 0.5f;
        NinjaSoundController ninja = Make<NinjaSoundController>();
        ninja.footstepPitch = 1.2f;
        ninja.PlayJump();
        ninja.PlayFootstep();

        // The second source is the one for footsteps. Pitch and volume are checked there, so the
        // jump on the first plays on unaffected.
        AudioSource steps = ninja.GetComponents<AudioSource>()[1];
        Assert.Equal("ninja_jump", Sounding(ninja)[0]);
        Assert.StartsWith("ninja_footstep_", Sounding(ninja)[1]);
        Assert.Equal((1.2f, 0.5f), (steps.Pitch, steps.Volume));
    }

    [Fact]
    public void TheMenuSoundPlayerStartsTheMainMenuMusic()
    {
        MusicController music = Make<MusicController>();
        // The menu player is given no reference to the music player, so it must reach the one made
        // above by itself.
        Make<MainMenuSoundController>();
        // The track may still be in the making when it is asked for, so the start is waited for
        // rather than expected at once.
        StepUntil(() => Sounding(music).Single() != null);

        Assert.Equal("music_main_menu", Sounding(music).Single());
    }

    [Fact]
    public void AButtonWithAClipOfItsOwnKeepsIt()
    {
        var button = new GameObject("button").AddComponent<ButtonSoundController>();
        // Set before the first frame, so the start finds the field already filled and must not
        // replace it. Make would start the player too early for this.
        button.buttonTappedSound = GameClips.Get("ui_tap");
        Host.Step();

        button.PlayButtonTapped();
        Assert.Equal("ui_tap", Sounding(button).Single());
    }

    [Fact]
    public void APickupWaitsAsLongAsItsSound()
    {
        PickupSoundController pickup = Make<PickupSoundController>();
        // The wait comes from the clip's own length, so without a clip there is nothing to wait
        // for and it is 0.
        Assert.Equal(0.35f, pickup.PickupSoundLength(), 0.001f);

        pickup.pickup = null;
        Assert.Equal(0, pickup.PickupSoundLength());
    }
}
