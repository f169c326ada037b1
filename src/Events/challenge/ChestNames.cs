using Korvalt.Core;
using Korvalt.Core.Localisation;
using KVCore.Data;

namespace Korvalt.Events;

/// <summary>How the live events name a reward chest: its catalogue name, else its id spaced at the capitals.</summary>
public static class ChestNames
{
    public static string Of(string? chestId)
    {
        if (string.IsNullOrEmpty(chestId))
        {
            return string.Empty;
        }

        return DataStore.ChestCatalog.TryGetItemById(chestId, out Chest? chest) && !string.IsNullOrEmpty(chest.DisplayName)
            ? chest.DisplayName
            : TextUtil.AddSpaceBetweenWords(chestId);
    }
}
