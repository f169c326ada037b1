using Korvalt.Server.Content;

namespace Korvalt.Server.Leaderboards;

/// <summary>
/// The score a bot posts on a hole: the game's own scoring (strokes against par, time, kills, coins,
/// lives) over a round shaped by the bot's skill and a fixed per-hole roll, so every start gives the same boards.
/// </summary>
internal static class BotScores
{
    public static int For(string botName, double skill, HoleInfo hole)
    {
        skill = Math.Clamp(double.IsFinite(skill) ? skill : 0.5, 0, 1);
        uint roll = Hash($"{botName}|{hole.ResortId}|{hole.HoleId}");
        double luck = (roll % 1000) / 1000.0;
        int overPar = (int)Math.Round(((1 - skill) * 3) + ((luck - 0.5) * 2));
        int strokes = Math.Max(1, hole.Par + overPar);
        int seconds = (int)(60 + ((1 - skill) * 150) + (luck * 30));
        int kills = (int)(skill * 8) + (int)((roll >> 10) % 5);
        int coins = (int)(skill * 25) + (int)((roll >> 13) % 10);
        int lives = skill > 0.6 ? 300 : 200;
        return (kills * 20) + (coins * 10) + HoleBounds.StrokesScore(strokes, hole.Par) + HoleBounds.TimeScore(seconds) + lives;
    }

    /// <summary>FNV-1a: stable across runs and machines, unlike string.GetHashCode.</summary>
    private static uint Hash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }

        return hash;
    }
}
