namespace Korvalt.Services;

/// <summary>The bridge to the device's own platform (language, build); a desktop has nothing behind it yet.</summary>
public class NativeHandler
{
}
