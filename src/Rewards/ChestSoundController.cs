using Korvalt.Audio;
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;

namespace Korvalt.Rewards;

/// <summary>The chest screens' sounds: the landing, the opening, the burst, a drop, the summary and a summary item's pop.</summary>
public class ChestSoundController : SoundController
{
    public AudioClip? thudSound;
    public AudioClip? openSound;
    public AudioClip? chestExplodeSound;
    public AudioClip? dropItemSound;
    public AudioClip? summarySound;
    public AudioClip? reviewItemPop;

    public enum SoundType
    {
        THUD_SOUND = 0,
        OPEN_SOUND = 1,
        CHEST_EXPLODE_SOUND = 2,
        DROP_ITEM_SOUND = 3,
        SUMMARY_SOUND = 4,
        SUMMARY_ITEM_POP_SOUND = 5,
    }

    /// <summary>The synthesised chest clips.</summary>
    public void UseRewardSounds()
    {
        thudSound = GameClips.Get("chest_thud");
        openSound = GameClips.Get("chest_open");
        chestExplodeSound = GameClips.Get("chest_burst");
        dropItemSound = GameClips.Get("chest_drop_item");
        summarySound = GameClips.Get("chest_summary");
        reviewItemPop = GameClips.Get("chest_item_pop");
    }

    /// <summary>Plays the type's clip while sound effects are on; a missing clip is logged.</summary>
    public void PlaySound(SoundType type)
    {
        AudioClip? clip = type switch
        {
            SoundType.THUD_SOUND => thudSound,
            SoundType.OPEN_SOUND => openSound,
            SoundType.CHEST_EXPLODE_SOUND => chestExplodeSound,
            SoundType.DROP_ITEM_SOUND => dropItemSound,
            SoundType.SUMMARY_SOUND => summarySound,
            SoundType.SUMMARY_ITEM_POP_SOUND => reviewItemPop,
            _ => null,
        };
        if (!Enum.IsDefined(type))
        {
            return;
        }

        if (!playSFXClip(clip))
        {
            Log.Error(type + " is missing");
        }
    }

    protected override void Start()
    {
        AssignEffectSource();
        if (thudSound == null)
        {
            UseRewardSounds();
        }
    }
}
