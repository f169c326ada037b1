using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>The wind of a hole, drawn by the server: a whole speed within the hole's range and a direction in degrees.</summary>
internal static class Wind
{
    public static (int Speed, int Direction) Draw(ServerCall call, ResortHole hole)
    {
        int low = Math.Max(0, Math.Min(hole.MinWindSpeed, hole.MaxWindSpeed));
        int high = Math.Max(low, hole.MaxWindSpeed);
        return (low + call.State.Random.Next(high - low + 1), call.State.Random.Next(360));
    }
}
