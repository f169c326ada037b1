using System.Collections;
using Korvalt.Engine;
using Korvalt.Multiplayer;

namespace Korvalt.Core;

/// <summary>The end screen of a quick-play hole: the session's standings, shown until the player goes on.</summary>
public interface IQuickPlayEndScreen
{
    GameObject GameObject { get; }

    /// <summary>The local player's ninja on the hole, which the camera closes on.</summary>
    Transform? LocalNinja { get; set; }

    /// <summary>Steps the screen through its states; ends when the screen is done.</summary>
    IEnumerator Run(QuickPlaySession session);
}
