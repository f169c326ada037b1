/*
 * Checks the rules the sound players share: the effect and music switches, the volume given to new
 * sources and the choice from a list of clips. Most tests drive a base player directly. The last
 * one finds the player types and their play methods by reflection and calls them all with both
 * switches off, taking its arguments from Argument. The switches and volumes live in the static
 * AudioProperties, so each test sets those it depends on.
 */
using System.Reflection;
using KVCore.Data;
using Korvalt.Audio;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Golf;
using Korvalt.Golf.Audio;
using Korvalt.Running;

namespace Korvalt.Tests.Audio.Players;

public sealed class SoundBaseTests : AudioTestBase
{
    private static readonly AudioClip Click = GameClips.Get("ui_click")!;

    /// <summary>Every sound player of the game's layers.</summary>
    public static TheoryData<Type> Players =>
    [
        .. new[] { typeof(SoundController).Assembly, typeof(GolfSoundController).Assembly, typeof(EnemySoundController).Assembly, typeof(GameSetup).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(t => !t.IsAbstract && (t.IsSubclassOf(typeof(SoundController)) || t.IsSubclassOf(typeof(SoundsController)) || t == typeof(MusicController))),
    ];

    /// <summary>
    /// The result tells whether there was a clip to play, not whether it was heard: with effects
    /// off the call is still true, and with no clip it is false.
    /// </summary>
    [Theory]
    [InlineData(true, true, "ui_click")]
    [InlineData(false, true, null)]
    public void AnEffectPlaysOnlyWhileEffectsAreOnAndReportsWhetherItsClipIsThere(bool sfx, bool expected, string? sounding)
    {
        SoundController player = Make<SoundController>();
        AudioProperties.play_SFX = sfx;

        Assert.Equal(expected, player.playSFXClip(Click));
        Assert.Equal(sounding, Sounding(player).Single());
        Assert.False(player.playSFXClip(null));
    }

    [Fact]
    public void MusicAndAmbienceFollowTheMusicSwitchInstead()
    {
        SoundController player = Make<SoundController>();
        AudioProperties.play_SFX = false;
        // Effects are off here, so a sound proves that this call does not look at their switch.
        Assert.True(player.playMusicOrAmbience(Click));
        Assert.Equal("ui_click", Sounding(player).Single());

        // Without the stop, the clip from the first half would still sound and hide the result of
        // the second.
        player.audioSource!.Stop();
        // The arguments are the effect switch, the music switch, the music volume and the effect
        // volume.
        SetAudio(true, false, 1, 1);
        Assert.True(player.playMusicOrAmbience(Click));
        Assert.Null(Sounding(player).Single());
    }

    [Fact]
    public void ASeveralSourcePlayerMakesSourcesAtTheEffectVolumeOfTheMoment()
    {
        AudioProperties.SFX_Volume = 0.3f;
        SoundsController player = Make<SoundsController>();
        // Changed between the two sources: the first keeps the 0.3 it was made with, and the
        // second takes 0.7.
        AudioProperties.SFX_Volume = 0.7f;
        AudioSource second = player.CreateAudioSource();

        AudioSource first = player.GetComponents<AudioSource>()[0];
        Assert.Equal((0.3f, false, false, false), (first.Volume, first.Loop, first.Mute, first.PlayOnAwake));
        Assert.Equal(0.7f, second.Volume);
    }

    [Fact]
    public void AListPlaysEachEntryAboutEquallyOftenAndAnEmptyListNothing()
    {
        SoundsController player = Make<SoundsController>();
        AudioSource source = player.GetComponent<AudioSource>()!;
        AudioClip tap = GameClips.Get("ui_tap")!;
        var counts = new Dictionary<string, int> { ["ui_click"] = 0, ["ui_tap"] = 0 };
        for (int i = 0; i < 2000; i++)
        {
            player.PlaySound([Click, tap]);
            counts[source.Clip!.Name]++;
        }

        // An even choice gives 1000 each with a standard deviation of about 22, so a margin of 100
        // practically never fails by chance.
        Assert.All(counts.Values, c => Assert.InRange(c, 900, 1100));

        player.PlaySound([tap], source);
        Assert.Equal("ui_tap", source.Clip!.Name);

        // Stopped first, because the tap would otherwise still be playing when the empty list is
        // checked.
        source.Stop();
        player.PlaySound(Array.Empty<AudioClip>());
        Assert.False(source.IsPlaying);
    }

    // Every play operation of every player, with both switches off, must leave every source silent.
    [Theory]
    [MemberData(nameof(Players))]
    public void NothingSoundsWhileEffectsAndMusicAreOff(Type type)
    {
        SetAudio(false, false, 1, 1);
        var player = (Behaviour)new GameObject(type.Name).AddComponent(type)!;
        Host.Step();

        // Ignoring case takes in names such as playSFXClip as well as PlaySound. A new public play
        // method is covered without a change here, provided that Argument can supply its
        // parameters.
        foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                     .Where(m => m.Name.StartsWith("Play", StringComparison.OrdinalIgnoreCase)))
        {
            method.Invoke(player, method.GetParameters().Select(p => Argument(p.ParameterType, player)).ToArray());
        }

        // At once, and again once the delayed sounds (the score fanfare) are due.
        Assert.All(player.GetComponents<AudioSource>(), s => Assert.False(s.IsPlaying));
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            Assert.All(player.GetComponents<AudioSource>(), s => Assert.False(s.IsPlaying));
        }
    }

    /// <summary>
    /// Picks a usable value for each parameter type, so that a play method is not silent merely for
    /// want of a clip or club. A source is taken from the player's own object, or added to it,
    /// because the test looks for sound there. Types not listed get null, which reflection turns
    /// into the default for a value type.
    /// </summary>
    private static object? Argument(Type type, Component player) => type switch
    {
        _ when type == typeof(float) => 0.2f,
        _ when type == typeof(int) => 0,
        _ when type.IsEnum => Enum.GetValues(type).GetValue(0),
        _ when type == typeof(GolfClub) => new GolfClub("club", ClubType.Driver, 1, 1, 0, 0, 0, Rarity.Common),
        _ when type == typeof(AudioClip) => Click,
        _ when type == typeof(AudioSource) => player.GetComponent<AudioSource>() ?? player.GameObject.AddComponent<AudioSource>(),
        _ when type == typeof(IReadOnlyList<AudioClip?>) => new[] { Click },
        _ => null,
    };
}
