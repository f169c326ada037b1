namespace Korvalt.Server.Content;

/// <summary>The shards and gold one upgrade step (or, at level 0, the unlock) costs.</summary>
internal sealed record UpgradePrice(int Shards, int Gold);
