using Korvalt.Core;

namespace Korvalt.Course.Replay;

/// <summary>The recorded skin's running stats; a replayed runner takes its stats from here.</summary>
public class CharacterSaveData : StatBlockSaveData
{
    public string? skinId;

    public CharacterSaveData()
    {
    }

    public CharacterSaveData(CharacterStats stats, string? skinId)
        : base(stats)
    {
        this.skinId = skinId;
    }

    public CharacterStats GetAsCharacterStats() => GetAsStatBlock();
}
