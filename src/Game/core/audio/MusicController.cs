using Korvalt.Engine;

namespace Korvalt.Core.Audio;

/// <summary>The music player beside the application controller.</summary>
public class MusicController : Behaviour
{
}
